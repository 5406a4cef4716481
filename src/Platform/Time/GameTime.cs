namespace Platform.Time;

/// <summary>
/// The clock of one host. Nothing here reads the wall clock: the host hands
/// every frame its length, so a test can move time by exactly one frame.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step a new host starts with, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 1f / 240f;

    /// <summary>
    /// The longest a frame may count, in seconds. A frame that took longer (a
    /// stall, a dragged window, a breakpoint) counts as this long, in game
    /// time and in physics alike, so the game slows down instead of spiralling
    /// into catch-up steps; at the default step that is 60 steps.
    /// </summary>
    public const float LongestFrame = 0.25f;

    // Kept in double like every other sum of frame lengths: in single
    // precision the physics clock drifts by seconds over a long session.
    private double _fixedAccumulator;
    private double _fixedTime;
    private float _frameDeltaTime;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame; inside a fixed step, the step itself.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started (at the start of this frame).</summary>
    public float Time => (float)TimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    // Sums of many frame lengths are kept in double, so that half a second at
    // 60 frames per second is exactly the 30th frame and not the 31st.
    internal double TimeExact { get; private set; }

    internal double UnscaledTimeExact { get; private set; }

    /// <summary>Number of the frame being run; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Seconds of scaled time per physics step; 0 halts physics.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time at the physics step being run.</summary>
    public float FixedTime => (float)_fixedTime;

    public bool InFixedStep { get; private set; }

    /// <summary>Scaled time owed to physics but not yet stepped: what drawing interpolates over.</summary>
    internal float FixedAccumulator => (float)_fixedAccumulator;

    /// <summary>Frames per second the window aims for; −1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = MathF.Min(unscaledDelta, LongestFrame);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTimeExact += unscaledDelta;
        _frameDeltaTime = unscaledDelta * _timeScale;
        TimeExact += _frameDeltaTime;
    }

    /// <summary>True when a moment given in scaled time has come; tolerant of float sums.</summary>
    internal bool HasReached(double scaledMoment) => TimeExact + 1e-6 >= scaledMoment;

    internal bool HasReachedUnscaled(double moment) => UnscaledTimeExact + 1e-6 >= moment;

    /// <summary>How many fixed steps this frame owes, consuming them from the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f)
        {
            // A halted physics step must not bank time that would all be paid
            // out at once when the step is restored.
            _fixedAccumulator = 0.0;
            return 0;
        }
        // A high time scale must not turn one frame into a flood of steps either.
        _fixedAccumulator += MathF.Min(_frameDeltaTime, LongestFrame);
        var steps = (int)(_fixedAccumulator / FixedDeltaTime);
        // Rounding can leave the accumulator a hair below one step after an
        // exact number of frames; count that as a full step.
        var remainder = _fixedAccumulator - steps * (double)FixedDeltaTime;
        if (FixedDeltaTime - remainder < FixedDeltaTime * 1e-4)
        {
            steps++;
        }
        _fixedAccumulator = Math.Max(0.0, _fixedAccumulator - steps * (double)FixedDeltaTime);
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        _fixedTime += FixedDeltaTime;
    }

    internal void LeaveFixedStep() => InFixedStep = false;
}
