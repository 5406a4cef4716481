namespace Platform.Audio;

/// <summary>
/// The level that pausing and unpausing fade the playing sounds by, in real
/// time: down to silence, where they are paused, and back up after resuming.
/// </summary>
internal sealed class PauseFade
{
    private float _target = 1f;
    private float _rate;

    /// <summary>The factor on the volumes of the sounds caught by the pause, 0..1.</summary>
    public float Level { get; private set; } = 1f;

    /// <summary>True from the moment the fade-out reaches silence until the next fade-in starts.</summary>
    public bool Silenced { get; private set; }

    /// <summary>Starts fading out; true if the level is already silent, so the sounds pause now.</summary>
    public bool FadeOut(float seconds) => Start(0f, seconds);

    /// <summary>Starts fading back in; the caller resumes the paused sounds first.</summary>
    public void FadeIn(float seconds)
    {
        Silenced = false;
        Start(1f, seconds);
    }

    /// <summary>Moves the level on by real time; true in the step in which it reaches silence.</summary>
    public bool Advance(float unscaledDelta)
    {
        if (Level == _target)
        {
            return false;
        }
        var step = _rate * unscaledDelta;
        Level = _target > Level ? MathF.Min(_target, Level + step) : MathF.Max(_target, Level - step);
        return ReachedSilence();
    }

    private bool Start(float target, float seconds)
    {
        _target = target;
        if (seconds <= 0f)
        {
            Level = target;
            return ReachedSilence();
        }
        _rate = 1f / seconds;
        return false;
    }

    private bool ReachedSilence()
    {
        if (_target != 0f || Level != 0f || Silenced)
        {
            return false;
        }
        Silenced = true;
        return true;
    }
}
