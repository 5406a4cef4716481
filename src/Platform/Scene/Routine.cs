using System.Collections;

namespace Platform.Scene;

/// <summary>
/// A timed routine: an iterator the host resumes. It may yield null (next
/// frame), a <see cref="WaitForSeconds"/>, a <see cref="WaitForSecondsRealtime"/>,
/// another <see cref="Routine"/> or an iterator (wait until it has ended).
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; internal set; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; set; }

    // Nobody holds a handle to a pooled routine, so the scheduler may reuse it once it ends.
    internal bool IsPooled { get; set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal Routine? Awaited { get; set; }
}

internal enum WaitKind
{
    NextFrame,
    Scaled,
    Unscaled,
    Routine,
}
