/*
 * Checks the countdown Timer component in a simulated scene: looping, restarting from its own
 * listener, finishing early, destroying itself and obeying the static global pause. A test makes a
 * timer with create or doThisAndSelfDestruct, gives it a duration and callback, then moves the
 * host's frames on and looks at the fire count, timeLeft and isRunning. The global pause and
 * resume reach timers through registrations, so several tests check who is registered as well as
 * who counts.
 */
using Platform.Hosting;
using Timer = Game.Util.Timer;

namespace Game.Tests.Util;

[Collection("Game state")]
public class TimerTests
{
    [Fact]
    public void A_looping_timer_of_two_seconds_fires_about_every_two_seconds()
    {
        using var host = new HeadlessHost();
        var fired = new List<float>();
        var timer = Timer.create();
        timer.setTimer(2f, () => fired.Add(host.Time.Time), true);

        // Fires are due near 2, 4 and 6 s. The extra half second leaves room for each of the three
        // gaps to run up to a frame long, yet is too short for a fourth fire.
        host.RunFor(6.5f);

        Assert.Equal(3, fired.Count);
        // Each loop drops the overshoot of its last frame, so a gap may run up to one frame long.
        var previous = 0f;
        foreach (var moment in fired)
        {
            var gap = moment - previous;
            // The 1e-4 on both sides absorbs float rounding in the summed frame times.
            Assert.True(gap >= 2f - 1e-4f && gap <= 2f + HeadlessHost.FrameTime + 1e-4f, $"fires should come 2 s apart, give or take a frame; one gap was {gap} s");
            previous = moment;
        }
        Assert.True(timer.isRunning, "a looping timer should still run after firing");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void While_the_time_scale_is_zero_only_a_timer_that_ignores_it_counts(bool ignoreTimeScale, int expectedFires)
    {
        using var host = new HeadlessHost();
        host.Time.TimeScale = 0f;
        var fires = 0;
        var timer = Timer.create();
        // With the scale at zero, scaled time stands still, so the 1 s countdown can end within
        // the 1.5 s run just by counting unscaled time.
        timer.ignoreTimeScale = ignoreTimeScale;
        timer.setTimer(1f, () => fires++, false);

        host.RunFor(1.5f);

        Assert.Equal(expectedFires, fires);
    }

    [Fact]
    public void A_listener_that_sets_the_timer_again_restarts_it_with_the_new_values()
    {
        using var host = new HeadlessHost();
        var timer = Timer.create();
        var secondFires = 0;
        var restarted = false;
        timer.setTimer(1f, () =>
        {
            // This runs while the outer looping countdown is firing. The loop's own reload must
            // not overwrite the 0.5 s, the new callback or the new loop setting given here.
            timer.setTimer(0.5f, () => secondFires++, false);
            restarted = true;
        }, true);

        Assert.True(host.RunUntil(() => restarted, 1.5f), "the first countdown should end within 1.5 s");
        Assert.True(timer.isRunning, "the countdown set by the listener should be running");
        Assert.False(timer.isLooping, "the new loop setting should replace the old one");
        // The comparison is exact, so the frame in which the listener restarts the timer must not
        // already count time off the new duration.
        Assert.Equal(0.5f, timer.timeLeft);

        // Two seconds would hold four rounds of 0.5 s, so a single fire shows that the old looping
        // did not survive.
        host.RunFor(2f);
        Assert.Equal(1, secondFires);
        Assert.False(timer.isRunning, "the second, single countdown should have ended");
    }

    /// <summary>
    /// Set between frames, a zero-length loop fires once in each of the ten steps. Set by another
    /// component during a frame, it fires once in all and then stays stopped.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 10)]
    public void A_looping_timer_that_reaches_zero_in_the_frame_it_was_set_fires_once_and_stops(bool setInsideTheFrame, int expectedFires)
    {
        using var host = new HeadlessHost();
        var fires = 0;
        var setter = host.Scene.CreateObject("setter").AddComponent<ActsInFrame>();
        var timer = Timer.create();
        if (setInsideTheFrame)
        {
            setter.Action = () => timer.setTimer(0f, () => fires++, true);
        }
        else
        {
            timer.setTimer(0f, () => fires++, true);
        }

        host.Step(10);

        Assert.Equal(expectedFires, fires);
    }

    [Fact]
    public void Finishing_at_once_calls_the_listeners_only_while_running()
    {
        using var host = new HeadlessHost();
        var fires = 0;
        var timer = Timer.create();
        // Nothing has been set yet, so this call must do nothing. Of the two calls after the step,
        // the first ends the running countdown and fires, and the second finds it stopped, which
        // leaves one fire in total.
        timer.forceImmediateFinish();
        timer.setTimer(5f, () => fires++, false);
        host.Step();

        timer.forceImmediateFinish();
        timer.forceImmediateFinish();

        Assert.Equal(1, fires);
        Assert.Equal(0f, timer.timeLeft);
    }

    /// <summary>
    /// Each row breaks one condition: zero or negative time with a callback, or a valid time
    /// without one.
    /// </summary>
    public static TheoryData<float, bool> RefusedSelfDestructs => new()
    {
        { 0f, true },
        { -1f, true },
        { 1f, false },
    };

    [Theory]
    [MemberData(nameof(RefusedSelfDestructs))]
    public void A_self_destructing_timer_without_time_or_callback_is_not_made(float duration, bool withCallback)
    {
        using var host = new HeadlessHost();
        var called = false;

        var timer = Timer.doThisAndSelfDestruct(duration, withCallback ? () => called = true : null);
        // Two seconds outlast the longest duration in the rows, so a timer made by mistake would
        // have had time to call back.
        host.RunFor(2f);

        Assert.Null(timer);
        Assert.Null(host.Scene.FindObject("Timer-AutoDestruct"));
        Assert.False(called, "the callback should never be called");
    }

    [Fact]
    public void A_self_destructing_timer_calls_back_once_and_removes_its_object()
    {
        using var host = new HeadlessHost();
        var calls = 0;

        var timer = Timer.doThisAndSelfDestruct(0.5f, () => calls++);
        Assert.NotNull(host.Scene.FindObject("Timer-AutoDestruct"));
        // The two runs bracket the 0.5 s duration: nothing at 0.45 s, one call by 0.55 s.
        host.RunFor(0.45f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);

        Assert.Equal(1, calls);
        Assert.True(timer!.Object.IsDestroyed, "the timer's object should be gone after its callback");
        Assert.Null(host.Scene.FindObject("Timer-AutoDestruct"));
    }

    [Fact]
    public void Global_pause_stops_every_timer_and_global_resume_restarts_them_even_those_paused_one_by_one()
    {
        using var host = new HeadlessHost();
        var followed = Timer.create();
        var pausedAlone = Timer.create();
        followed.setTimer(10f, () => { }, false);
        pausedAlone.setTimer(10f, () => { }, false);
        pausedAlone.pause();

        Timer.globalPause();
        host.RunFor(1f);
        Assert.Equal(10f, followed.timeLeft);
        Assert.Equal(10f, pausedAlone.timeLeft);

        // The global resume also restarts the timer that was paused on its own, so an individual
        // pause does not survive a global pause and resume. Both then lose one second, from 10 to
        // 9.
        Timer.globalResume();
        host.RunFor(1f);
        Assert.Equal(9f, followed.timeLeft, 3);
        Assert.Equal(9f, pausedAlone.timeLeft, 3);
    }

    [Fact]
    public void A_new_timer_reads_not_globally_pauseable_yet_follows_the_global_pause()
    {
        using var host = new HeadlessHost();
        var timer = Timer.create();
        timer.setTimer(10f, () => { }, false);

        // The property reads false although the timer does follow the global pause, so its value
        // on a new timer can't be used to tell whether the timer is registered.
        Assert.False(timer.globallyPauseable);
        Timer.globalPause();
        host.RunFor(1f);

        Assert.Equal(10f, timer.timeLeft);
    }

    [Fact]
    public void Setting_globally_pauseable_to_false_detaches_the_timer_from_the_global_pause()
    {
        using var host = new HeadlessHost();
        var timer = Timer.create();
        timer.setTimer(10f, () => { }, false);
        // A new timer already reads false, so it is set to true first to make the assignment of
        // false a real change.
        timer.globallyPauseable = true;
        timer.globallyPauseable = false;

        Timer.globalPause();
        host.RunFor(1f);

        Assert.Equal(9f, timer.timeLeft, 3);
    }

    [Fact]
    public void A_destroyed_timer_no_longer_answers_the_global_events()
    {
        using var host = new HeadlessHost();
        var kept = Timer.create();
        var removed = Timer.create();
        removed.destroy();
        // The step lets the destruction complete before the global events are raised.
        host.Step();
        kept.setTimer(10f, () => { }, false);

        // Only the kept timer may move between the events: a stale registration would move it twice.
        Timer.globalPause();
        Timer.globalResume();
        // The last event is a pause, so the kept timer must still read exactly 10 after a second
        // of frames.
        Timer.globalPause();
        host.RunFor(1f);

        Assert.True(removed.Object.IsDestroyed);
        Assert.False(removed.isRunning);
        Assert.Equal(10f, kept.timeLeft);
    }

    [Fact]
    public void Reset_clear_stops_the_countdown_and_drops_the_listeners()
    {
        using var host = new HeadlessHost();
        var fires = 0;
        var timer = Timer.create();
        timer.setTimer(0.5f, () => fires++, true);
        // This adds a second listener beside the callback given to setTimer. Both raise the same
        // counter, so a zero at the end shows that neither was called.
        timer.timerReachedZero += () => fires++;

        timer.resetClear();
        timer.forceImmediateFinish();
        // One second is twice the 0.5 s that was set, enough for a countdown left running to fire.
        host.RunFor(1f);

        Assert.Equal(0, fires);
        Assert.False(timer.isRunning);
        Assert.False(timer.isLooping);
    }
}
