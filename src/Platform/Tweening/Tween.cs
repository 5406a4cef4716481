using Platform.Scene;

namespace Platform.Tweening;

/// <summary>
/// One running tween, attached to a scene object. It runs in scaled time from
/// the frame in which it was made, after its start delay; a tween of a
/// destroyed object ends without its completion handler.
/// </summary>
public abstract class Tween
{
    // Moments are sums of many frame lengths; this absorbs their rounding.
    private const double Tolerance = 1e-6;

    private double _createdAt;
    private Action? _onComplete;
    private bool _begun;

    private protected Tween(SceneObject target, float duration, double now)
    {
        Target = target;
        Duration = duration;
        _createdAt = now;
        StartsAt = now;
    }

    public SceneObject Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private protected set; } = Ease.linear;

    public float Delay { get; private protected set; }

    public LoopMode Loop { get; private protected set; }

    /// <summary>True from creation until the tween completes, is cancelled or its object is destroyed.</summary>
    public bool IsRunning { get; private set; } = true;

    private double StartsAt { get; set; }

    private protected void SetDelaySeconds(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        StartsAt = _createdAt + Delay;
    }

    private protected void SetCompletion(Action? onComplete) => _onComplete = onComplete;

    /// <summary>Reads the start value from the object, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Puts the value for an eased factor (0 at the start, 1 at the target) in place and reports it.</summary>
    private protected abstract void Apply(float factor);

    internal void Stop() => IsRunning = false;

    /// <summary>Runs again from the start, counted from <paramref name="now"/>, with the same settings.</summary>
    internal void Rewind(double now)
    {
        _createdAt = now;
        StartsAt = now + Delay;
        _begun = false;
        IsRunning = true;
    }

    internal void Advance(double now)
    {
        if (Target.IsDestroyed)
        {
            Stop();
            return;
        }
        if (now + Tolerance < StartsAt)
        {
            return;
        }
        if (!_begun)
        {
            _begun = true;
            Begin();
        }
        var elapsed = Math.Max(0.0, now - StartsAt);
        if (Loop == LoopMode.None)
        {
            if (Duration <= 0f || elapsed + Tolerance >= Duration)
            {
                Finish();
                return;
            }
            Apply(Easing.Evaluate(Ease, (float)(elapsed / Duration)));
            return;
        }
        Apply(Easing.Evaluate(Ease, LoopProgress(elapsed)));
    }

    private float LoopProgress(double elapsed)
    {
        if (Duration <= 0f)
        {
            return 1f;
        }
        var legs = elapsed / Duration;
        var leg = Math.Floor(legs + Tolerance);
        var within = Math.Clamp(legs - leg, 0.0, 1.0);
        if (Loop == LoopMode.PingPong && ((long)leg & 1) == 1)
        {
            // The way back runs the same path in reverse.
            return (float)(1.0 - within);
        }
        return (float)within;
    }

    private void Finish()
    {
        Apply(Easing.Evaluate(Ease, 1f));
        // Stopped before the handler runs, so that the handler sees the object
        // as no longer tweened by this tween and may start the next one.
        Stop();
        _onComplete?.Invoke();
    }
}

/// <summary>A tween of a value of type <typeparamref name="T"/>, set up by chained calls.</summary>
public abstract class Tween<T> : Tween
{
    private Action<T>? _onUpdate;

    private protected Tween(SceneObject target, float duration, double now)
        : base(target, duration, now)
    {
    }

    public Tween<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds of scaled time, counted from the tween's creation, before it moves.</summary>
    public Tween<T> SetDelay(float seconds)
    {
        SetDelaySeconds(seconds);
        return this;
    }

    /// <summary>Called with the new value every time the tween has moved.</summary>
    public Tween<T> OnUpdate(Action<T>? onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    /// <summary>Called once when the tween reaches its end; never for a cancelled or looping tween.</summary>
    public Tween<T> OnComplete(Action? onComplete)
    {
        SetCompletion(onComplete);
        return this;
    }

    /// <summary>Goes to the target and back for ever, each way taking the duration.</summary>
    public Tween<T> SetLoopPingPong()
    {
        Loop = LoopMode.PingPong;
        return this;
    }

    /// <summary>Starts again from the start value each time it reaches the target, for ever.</summary>
    public Tween<T> SetLoopRestart()
    {
        Loop = LoopMode.Restart;
        return this;
    }

    private protected void Report(T value) => _onUpdate?.Invoke(value);
}
