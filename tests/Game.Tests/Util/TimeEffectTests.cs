/*
 * Checks how TimeEffect sets, pauses and resumes the host's time scale, and which scale a resume
 * goes back to. xUnit builds a new instance for each test, so each gets a fresh host, while
 * Dispose clears the static state of TimeEffect.
 */
using Game.Util;
using Platform.Hosting;

namespace Game.Tests.Util;

[Collection("Game state")]
public sealed class TimeEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The captured original scale is static and outlives the host, so without this reset one
        // test's scale would reach the next.
        TimeEffect.resetClassState();
        _host.Dispose();
    }

    [Fact]
    public void Resuming_after_a_pause_returns_to_the_last_scale_set()
    {
        TimeEffect.setTimeScale(0.25f);
        TimeEffect.pauseTime();
        Assert.Equal(0f, _host.Time.TimeScale);

        TimeEffect.resume();

        Assert.Equal(0.25f, _host.Time.TimeScale);
        Assert.Equal(1f, TimeEffect.originalTimeScale);
    }

    [Fact]
    public void Without_a_scale_set_resuming_returns_to_the_scale_in_force_at_the_first_pause()
    {
        _host.Time.TimeScale = 0.5f;

        TimeEffect.pauseTime();
        TimeEffect.resume();

        Assert.Equal(0.5f, _host.Time.TimeScale);
    }

    [Fact]
    public void The_original_scale_is_captured_once_and_not_refreshed()
    {
        _host.Time.TimeScale = 0.8f;
        Assert.Equal(0.8f, TimeEffect.originalTimeScale);

        // The read above already captured 0.8, so the pause must not take 2 as the scale to return
        // to.
        _host.Time.TimeScale = 2f;
        TimeEffect.pauseTime();

        Assert.Equal(0.8f, TimeEffect.originalTimeScale);
        TimeEffect.resume();
        Assert.Equal(0.8f, _host.Time.TimeScale);
    }

    [Fact]
    public void Time_effects_leave_the_physics_step_alone()
    {
        var step = _host.Time.FixedDeltaTime;

        TimeEffect.setTimeScale(0.1f);
        TimeEffect.pauseTime();

        Assert.Equal(step, _host.Time.FixedDeltaTime);
    }
}
