/*
 * Checks in which frame a routine starts, resumes, ends or is stopped. The iterators write the
 * current frame number into _steps, and tests compare those lines after stepping the host.
 * StartRoutine runs a routine up to its first yield at once, so first lines carry the frame of the
 * call and later ones the frame of resuming. The yielded value decides the wait: null for the next
 * frame, a scaled or real-time delay, another routine, or a bare iterator. As in the delay tests,
 * 30 steps cover 0.5 seconds.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Scene;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Scene;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Plain _owner;
    private readonly List<string> _steps = [];

    public RoutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Plain>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes a line before each wait and one more at the end, so n waits give n + 1 lines. A
    /// single null must be passed as (object?)null: a bare null would become the array itself, and
    /// reading its length would throw.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        for (var i = 0; i < waits.Length; i++)
        {
            _steps.Add($"step {i} at frame {_host.Time.FrameCount}");
            yield return waits[i];
        }
        _steps.Add($"end at frame {_host.Time.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_inside_StartRoutine_and_resumes_next_frame()
    {
        // Two frames pass first, so the recorded numbers show the frame of the call and not just
        // zero.
        _host.Step(2);

        var routine = _owner.StartRoutine(Steps(null, null));

        Assert.Equal(["step 0 at frame 2"], _steps);
        Assert.False(routine.IsDone, "the routine should wait for the next frame");

        _host.Step(2);

        Assert.Equal(["step 0 at frame 2", "step 1 at frame 3", "end at frame 4"], _steps);
        Assert.True(routine.IsDone, "the routine should be over after its last step");
    }

    [Fact]
    public void A_routine_started_during_the_routine_pass_does_not_resume_in_that_same_frame()
    {
        _owner.StartRoutine(Starter());

        _host.Step();

        Assert.Equal(["step 0 at frame 1"], _steps);

        _host.Step();

        Assert.Equal(["step 0 at frame 1", "end at frame 2"], _steps);

        IEnumerator Starter()
        {
            // Puts the rest of Starter into the routine pass of frame 1. The routine it starts
            // there writes step 0 at once but must not resume before frame 2.
            yield return null;
            _owner.StartRoutine(Steps((object?)null));
        }
    }

    [Fact]
    public void A_scaled_wait_stands_still_at_time_scale_zero_while_an_unscaled_wait_runs_on()
    {
        var scaled = _owner.StartRoutine(Steps(new WaitForSeconds(0.5f)));
        var unscaled = _owner.StartRoutine(Steps(new WaitForSecondsRealtime(0.5f)));

        _host.Time.TimeScale = 0f;
        _host.RunFor(1f);

        Assert.False(scaled.IsDone, "a scaled wait should not pass while the time scale is 0");
        Assert.True(unscaled.IsDone, "a real-time wait should pass while the time scale is 0");

        _host.Time.TimeScale = 1f;
        // The full 0.5 seconds are needed, as none of the scaled wait passed during the pause.
        _host.RunFor(0.5f);

        Assert.True(scaled.IsDone, "the scaled wait should pass once time runs again");
    }

    [Fact]
    public void A_scaled_wait_resumes_in_the_frame_its_time_is_reached()
    {
        _owner.StartRoutine(Steps(new WaitForSeconds(0.5f)));

        _host.Step(30);

        Assert.Equal(["step 0 at frame 0", "end at frame 30"], _steps);
    }

    [Fact]
    public void A_wait_kept_by_two_routines_and_reset_before_each_yield_times_each_from_its_own_value()
    {
        // One wait object serves both routines, so a wait must take its length when it is yielded.
        // If it read Seconds later, "short" would wait 0.5, the value "long" sets right after it.
        var shared = new WaitForSeconds(0f);
        var ends = new List<string>();

        _owner.StartRoutine(Reusing("short", 0.25f));
        _owner.StartRoutine(Reusing("long", 0.5f));
        _host.Step(60);

        Assert.Equal(["short at frame 30", "long at frame 60"], ends);

        IEnumerator Reusing(string name, float seconds)
        {
            shared.Seconds = seconds;
            yield return shared;
            // Set again because the other routine has changed it meanwhile: when "short" resumes
            // at 0.25 seconds, Seconds holds the 0.5 of "long". The totals are 0.25 + 0.25, frame
            // 30, and 0.5 + 0.5, frame 60.
            shared.Seconds = seconds;
            yield return shared;
            ends.Add($"{name} at frame {_host.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_that_yields_another_waits_until_that_one_has_ended()
    {
        var inner = _owner.StartRoutine(Steps(null, null, null));
        var outer = _owner.StartRoutine(After(inner, "routine"));

        _host.Step(2);
        Assert.False(outer.IsDone, "the outer routine should still wait for the inner one");

        _host.Step(2);
        Assert.True(inner.IsDone && outer.IsDone, "both routines should be over");
        // Skips the inner routine's three step lines, written in frames 0, 1 and 2. What remains
        // shows the outer one resuming in the very frame the inner one ends.
        Assert.Equal(["end at frame 3", "after the routine at frame 3"], _steps.Skip(3));
    }

    [Fact]
    public void A_routine_that_yields_an_iterator_runs_it_as_a_routine_and_waits_for_it()
    {
        var outer = _owner.StartRoutine(After(Steps(new WaitForSeconds(0.1f)), "iterator"));

        // The yielded iterator has already run to its own first yield inside the outer
        // StartRoutine call.
        Assert.Equal(["step 0 at frame 0"], _steps);

        _host.Step(10);

        Assert.True(outer.IsDone, "the outer routine should be over");
        Assert.Equal("end at frame 6", _steps[1]);
        Assert.Equal("after the iterator at frame 6", _steps[2]);
    }

    [Fact]
    public void A_routine_waiting_for_a_child_it_started_resumes_in_the_frame_the_child_ends()
    {
        var outer = _owner.StartRoutine(Parent());

        _host.Step(6);

        Assert.True(outer.IsDone, "the parent should be over");
        Assert.Equal(["step 0 at frame 0", "step 1 at frame 1", "end at frame 2", "after the child at frame 2"], _steps);

        IEnumerator Parent()
        {
            // Here the waiting routine was started before the one it waits for, the reverse of the
            // test with inner and outer, and it must still resume in the child's last frame.
            yield return _owner.StartRoutine(Steps(null, null));
            _steps.Add($"after the child at frame {_host.Time.FrameCount}");
        }
    }

    private IEnumerator After(object awaited, string what)
    {
        yield return awaited;
        _steps.Add($"after the {what} at frame {_host.Time.FrameCount}");
    }

    [Fact]
    public void StopAllRoutines_stops_every_routine_of_the_component_and_only_of_it()
    {
        var other = _host.Scene.CreateObject("other").AddComponent<Plain>();
        var mine = _owner.StartRoutine(Steps(null, null, null));
        var theirs = other.StartRoutine(Steps(null, null, null));

        _owner.StopAllRoutines();
        _host.Step(5);

        Assert.True(mine.IsDone, "the stopped routine should be over");
        Assert.True(theirs.IsDone, "the other component's routine should have run to its end");
        // One line from the stopped routine, written inside StartRoutine, plus four from the
        // other: three steps and an end.
        Assert.Equal(5, _steps.Count);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_ends_at_once_without_running()
    {
        _owner.Object.SetActive(false);

        // A routine is returned even here, already done, and its iterator is not run to the first
        // yield.
        var routine = _owner.StartRoutine(Steps((object?)null));

        Assert.True(routine.IsDone, "a routine cannot run on an inactive object");
        Assert.Empty(_steps);
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines()
    {
        var routine = _owner.StartRoutine(Steps(null, null, null));

        Component.Destroy(_owner.Object);
        _host.Step(5);

        Assert.True(routine.IsDone, "the routine should be over");
        // Step 1 still appears because the object lives until the end of frame 1; step 2 would
        // have come in frame 2.
        Assert.Equal(["step 0 at frame 0", "step 1 at frame 1"], _steps);
    }
}
