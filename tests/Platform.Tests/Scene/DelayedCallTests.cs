/*
 * Checks when a component's delayed calls run, in what order, and how they are found and cancelled
 * by name. xUnit builds a new instance for each test, so the constructor supplies a fresh host and
 * Caller, and Dispose ends the host afterwards. A test schedules Caller's methods through Invoke,
 * advances frames by hand, and compares the names recorded in Calls with the expected ones. The
 * frame counts rest on 30 steps covering 0.5 seconds.
 */
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Caller _caller;

    public DelayedCallTests() => _caller = _host.Scene.CreateObject("caller").AddComponent<Caller>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_delayed_call_runs_in_the_frame_its_scaled_time_is_reached_and_not_before()
    {
        _caller.Invoke(_caller.startGame, 0.5f);

        _host.Step(29);
        Assert.Empty(_caller.Calls);

        _host.Step();
        Assert.Equal(["startGame"], _caller.Calls);

        // Sixty more frames, twice the delay, show that the call does not repeat.
        _host.Step(60);
        Assert.Single(_caller.Calls);
    }

    [Fact]
    public void IsInvoking_knows_pending_calls_by_the_operation_name()
    {
        _caller.Invoke(_caller.startGame, 0.5f);

        Assert.True(_caller.IsInvoking("startGame"), "startGame should be pending");
        Assert.True(_caller.IsInvoking(), "the component should have a pending call");
        Assert.False(_caller.IsInvoking("prepareRound"), "prepareRound was never scheduled");

        _host.RunFor(0.5f);

        Assert.False(_caller.IsInvoking("startGame"), "a call that has run is no longer pending");
    }

    [Fact]
    public void Cancelling_by_name_leaves_the_other_calls_and_cancelling_all_removes_every_one()
    {
        _caller.Invoke(_caller.startGame, 0.5f);
        _caller.Invoke(_caller.prepareRound, 0.5f);
        _caller.Invoke(_caller.startRound, 0.5f);

        _caller.CancelInvoke("startGame");
        _host.RunFor(1f);

        Assert.Equal(["prepareRound", "startRound"], _caller.Calls);

        // Calls is not cleared after the first half, so the list expected below is the same as
        // above; a call that escaped the cancelling would add a third name.
        _caller.Invoke(_caller.startGame, 0.5f);
        _caller.Invoke(_caller.prepareRound, 0.2f);
        _caller.CancelInvoke();
        _host.RunFor(1f);

        Assert.Equal(["prepareRound", "startRound"], _caller.Calls);
        Assert.False(_caller.IsInvoking(), "nothing should be pending after CancelInvoke");
    }

    [Fact]
    public void Due_calls_run_earliest_first_and_equal_ones_in_the_order_they_were_made()
    {
        _caller.Invoke(_caller.startRound, 0.2f);
        _caller.Invoke(_caller.startGame, 0.1f);
        _caller.Invoke(_caller.prepareRound, 0.2f);

        // One long frame makes all three due at once.
        _host.RunFrame(0.25f);

        // startGame was made second but is due at 0.1, so it leads; the two due at 0.2 keep the
        // order in which they were made.
        Assert.Equal(["startGame", "startRound", "prepareRound"], _caller.Calls);
    }

    [Fact]
    public void A_call_scheduled_by_a_delayed_call_for_now_waits_for_the_next_frame()
    {
        _caller.Invoke(_caller.chain, 0.1f);

        _host.RunFor(0.1f);
        Assert.Equal(["chain"], _caller.Calls);

        _host.Step();
        Assert.Equal(["chain", "startGame"], _caller.Calls);
    }

    [Fact]
    public void Delayed_calls_stand_still_while_the_time_scale_is_zero()
    {
        _caller.Invoke(_caller.startGame, 0.5f);
        _host.RunFor(0.25f);

        _host.Time.TimeScale = 0f;
        // RunFor still gets through its ten seconds of frames while scaled time stands still. The
        // delay is then reached in two parts, 0.25 before the pause and 0.25 after it.
        _host.RunFor(10f);
        Assert.Empty(_caller.Calls);

        _host.Time.TimeScale = 1f;
        _host.RunFor(0.25f);
        Assert.Equal(["startGame"], _caller.Calls);
    }

    [Fact]
    public void The_calls_of_a_destroyed_component_never_run()
    {
        _caller.Invoke(_caller.startGame, 0.5f);

        Component.Destroy(_caller.Object);
        _host.RunFor(1f);

        Assert.Empty(_caller.Calls);
    }

    /// <summary>
    /// Records the name of each of its methods as it runs; IsInvoking and CancelInvoke are given
    /// the same names.
    /// </summary>
    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = [];

        public void startGame() => Calls.Add(nameof(startGame));

        public void prepareRound() => Calls.Add(nameof(prepareRound));

        public void startRound() => Calls.Add(nameof(startRound));

        public void chain()
        {
            Calls.Add(nameof(chain));
            // A delay of 0 asked for from inside a running delayed call, the case in which the new
            // call must not join the current pass.
            Invoke(startGame, 0f);
        }
    }
}
