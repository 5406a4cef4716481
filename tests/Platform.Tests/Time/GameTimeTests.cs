/*
 * Drives a headless host frame by frame and checks how its clocks turn frame time into scaled
 * time, unscaled time and fixed steps. A StepCounter in the scene notes the delta time it sees in
 * each FixedUpdate, so the number of steps and their length come from one list. Most tests set the
 * step or the time scale, run frames, and compare that list and the host's clocks with the
 * expected values.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.Time;

namespace Platform.Tests.Time;

public sealed class GameTimeTests : IDisposable
{
    // Whole fixed steps in one headless frame at the default step.
    private static readonly int StepsPerFrame = (int)MathF.Round(HeadlessHost.FrameTime / GameTime.DefaultFixedDeltaTime);

    private readonly HeadlessHost _host = new();
    private readonly StepCounter _counter;

    public GameTimeTests() => _counter = _host.Scene.CreateObject("counter").AddComponent<StepCounter>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected count is seconds times scale divided by step: 1 × 0.5 / 0.02 = 25. A step of
    /// 0.02 does not fit evenly into a frame of 1/60 s, so the remainder must carry over between
    /// frames to reach 50.
    /// </summary>
    [Theory]
    [InlineData(1f / 120f, 1f, 120)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(1f / 120f, 2f, 240)]
    public void One_second_of_frames_runs_the_scaled_time_in_whole_fixed_steps(float step, float timeScale, int expected)
    {
        _host.Time.FixedDeltaTime = step;
        _host.Time.TimeScale = timeScale;

        _host.RunFor(1f);

        Assert.Equal(expected, _counter.Steps);
    }

    [Fact]
    public void Inside_a_fixed_step_the_delta_time_is_the_step()
    {
        _host.Step();

        Assert.Equal(Enumerable.Repeat(GameTime.DefaultFixedDeltaTime, StepsPerFrame), _counter.Deltas);
        Assert.Equal(HeadlessHost.FrameTime, _host.Time.DeltaTime);
    }

    [Fact]
    public void A_fixed_step_of_zero_runs_no_steps_and_banks_no_time()
    {
        _host.Time.FixedDeltaTime = 0f;
        _host.RunFor(2f);

        Assert.Equal(0, _counter.Steps);

        // Had the two seconds been banked, this one frame would work them off and run more than
        // StepsPerFrame steps.
        _host.Time.FixedDeltaTime = GameTime.DefaultFixedDeltaTime;
        _host.Step();

        Assert.Equal(StepsPerFrame, _counter.Steps);
    }

    [Fact]
    public void At_time_scale_zero_scaled_time_stands_still_and_real_time_and_frames_go_on()
    {
        _host.RunFor(1f);
        _host.Time.TimeScale = 0f;
        var steps = _counter.Steps;

        _host.RunFor(1f);

        Assert.Equal(steps, _counter.Steps);
        Assert.Equal(1f, _host.Time.Time, 4);
        Assert.Equal(0f, _host.Time.DeltaTime);
        Assert.Equal(2f, _host.Time.UnscaledTime, 4);
        Assert.Equal(HeadlessHost.FrameTime, _host.Time.UnscaledDeltaTime);
        // Frames count in both seconds, 60 + 60, though scaled time moved only in the first.
        Assert.Equal(120, _host.Time.FrameCount);
    }

    [Fact]
    public void A_negative_time_scale_counts_as_zero()
    {
        _host.Time.TimeScale = -1f;

        _host.RunFor(1f);

        Assert.Equal(0f, _host.Time.TimeScale);
        Assert.Equal(0f, _host.Time.Time);
    }

    /// <summary>
    /// The frame is cut to LongestFrame before the scale applies, so at scale 4 game time grows
    /// four times as far while the number of steps stays the same as at scale 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_very_long_frame_runs_a_bounded_number_of_steps(float timeScale)
    {
        _host.Time.TimeScale = timeScale;

        _host.RunFrame(5f);

        // A stall counts as the longest frame, in game time and in physics alike.
        Assert.Equal((int)MathF.Round(GameTime.LongestFrame / GameTime.DefaultFixedDeltaTime), _counter.Steps);
        Assert.Equal(GameTime.LongestFrame, _host.Time.UnscaledTime, 4);
        Assert.Equal(GameTime.LongestFrame * timeScale, _host.Time.Time, 4);
    }

    [Fact]
    public void Two_hours_of_frames_keep_every_clock_on_the_true_time()
    {
        // Near 7200 a float can only move in steps of about 0.0005, so a clock that added 1/60 to
        // a float each frame would drift by whole seconds and fail here.
        const float hours2 = 2 * 60 * 60;
        var frames = (int)MathF.Round(hours2 / HeadlessHost.FrameTime);

        _host.Step(frames);

        Assert.Equal(frames * StepsPerFrame, _counter.Steps);
        Assert.Equal(hours2, _host.Time.Time, 2);
        Assert.Equal(hours2, _host.Time.UnscaledTime, 2);
        Assert.Equal(hours2, _host.Time.FixedTime, 2);
        Assert.Equal(GameTime.DefaultFixedDeltaTime, _counter.Deltas[^1]);
    }

    [Fact]
    public void Sixty_headless_frames_make_one_second()
    {
        _host.RunFor(1f);

        Assert.Equal(60, _host.Time.FrameCount);
        Assert.Equal(1f, _host.Time.Time, 5);
    }

    private sealed class StepCounter : Component
    {
        public int Steps => Deltas.Count;

        public List<float> Deltas { get; } = [];

        /// <summary>
        /// The delta time is read inside the step, because after the frame it is the frame's own
        /// value again.
        /// </summary>
        protected internal override void FixedUpdate() => Deltas.Add(Host.Time.DeltaTime);
    }
}
