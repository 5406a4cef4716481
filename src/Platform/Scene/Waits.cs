namespace Platform.Scene;

/// <summary>
/// Yielded by a routine: resume after this many seconds of scaled time. The
/// wait is read when it is yielded, so a routine may keep one and set
/// <see cref="Seconds"/> anew before each yield instead of making a new one.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded by a routine: resume after this many seconds of real time, paused or not.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
