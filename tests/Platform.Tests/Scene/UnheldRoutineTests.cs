/*
 * Checks how the scheduler starts, steps, stops and disposes routines started without a handle,
 * including next to one that is held. Each test hands a Body to one component on a headless host
 * and runs frames. The Body writes its own progress to the shared _steps list, so the order of
 * entries there shows what the scheduler did and when.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Scene;

public sealed class UnheldRoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Plain _owner;
    private readonly List<string> _steps = [];

    public UnheldRoutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Plain>();

    public void Dispose() => _host.Dispose();

    // Records its steps and when the scheduler lets go of it.
    private sealed class Body(string name, List<string> steps, int yields) : IEnumerator, IDisposable
    {
        private int _done;

        public object? Current => null;

        /// <summary>
        /// With yields at 2 the calls log step 0, step 1 and then the end with false; with yields
        /// at 0 the first call already ends.
        /// </summary>
        public bool MoveNext()
        {
            if (_done == yields)
            {
                steps.Add($"{name} end");
                return false;
            }
            steps.Add($"{name} step {_done++}");
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => steps.Add($"{name} disposed");
    }

    [Fact]
    public void An_unheld_routine_runs_to_its_first_yield_at_once_and_is_disposed_after_it_ends()
    {
        _owner.StartRoutineUnheld(new Body("a", _steps, 2));

        Assert.Equal(["a step 0"], _steps);

        _host.Step(3);

        Assert.Equal(["a step 0", "a step 1", "a end", "a disposed"], _steps);
    }

    [Fact]
    public void Deactivating_the_object_stops_an_unheld_routine_and_lets_go_of_its_body()
    {
        _owner.StartRoutineUnheld(new Body("a", _steps, 5));
        _owner.Object.SetActive(false);
        _host.Step(2);
        // Switching the object back on shows that the stop is final: a routine that was only
        // paused would log step 1 in the next frames.
        _owner.Object.SetActive(true);
        _host.Step(2);

        Assert.Equal(["a step 0", "a disposed"], _steps);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_an_unheld_routine_running()
    {
        _owner.StartRoutineUnheld(new Body("a", _steps, 1));
        _owner.Enabled = false;
        _host.Step(2);

        Assert.Equal(["a step 0", "a end", "a disposed"], _steps);
    }

    [Fact]
    public void Reusing_ended_unheld_routines_never_takes_over_a_held_handle()
    {
        var held = _owner.StartRoutine(new Body("held", _steps, 100));
        for (var i = 0; i < 40; i++)
        {
            _owner.StartRoutineUnheld(new Body($"u{i}", _steps, 0));
            _host.Step();
        }
        // If this routine took over the held one's place, stopping the held handle below would end
        // it and "late end" would be missing.
        _owner.StartRoutineUnheld(new Body("late", _steps, 3));

        Assert.False(held.IsDone, "the held routine should still run while unheld ones come and go");
        _owner.StopRoutine(held);
        _host.Step(4);

        Assert.True(held.IsDone, "stopping the held routine should end it");
        Assert.Contains("late end", _steps);
        // The count takes in every entry of the held body, so a step taken after the stop would
        // raise it.
        Assert.Equal(41, _steps.Count(s => s.StartsWith("held", StringComparison.Ordinal)));
    }
}
