/*
 * Pins down the order of handlers, and what happens when the list changes during a firing, for C#
 * events and for SceneEvent. Handlers append a name to _calls, and the tests compare that list
 * with the expected order. xUnit makes a new instance for each test, so Fired starts without
 * subscribers and _calls starts empty.
 */
using Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>
/// The game's class-wide events are plain C# events; these pin down the
/// semantics the components rely on, and the same for designer-wired scene events.
/// </summary>
public sealed class EventSemanticsTests
{
    private event Action? Fired;

    private readonly List<string> _calls = [];

    /// <summary>
    /// A field-like event is null while it has no subscribers, hence the conditional call.
    /// </summary>
    private void Fire() => Fired?.Invoke();

    private void A() => _calls.Add("A");

    private void B() => _calls.Add("B");

    [Fact]
    public void Handlers_run_in_subscription_order_and_one_subscribed_twice_runs_twice()
    {
        Fired += A;
        Fired += B;
        Fired += A;

        Fire();

        Assert.Equal(["A", "B", "A"], _calls);
    }

    [Fact]
    public void Unsubscribing_removes_the_most_recent_registration_of_that_handler()
    {
        Fired += A;
        Fired += B;
        Fired += A;

        // Removal searches from the end: A, B, A becomes A, B. Removing the first match would
        // leave B, A.
        Fired -= A;
        Fire();

        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Changes_made_by_a_handler_take_effect_from_the_next_firing()
    {
        void Joiner() => _calls.Add("joiner");
        void Changer()
        {
            _calls.Add("changer");
            Fired -= B;
            Fired += Joiner;
        }
        Fired += Changer;
        Fired += B;

        Fire();
        // Without this, the second firing would record "changer" again and add a second Joiner. B
        // still ran in the first firing because delegates are immutable and that firing used the
        // old list.
        Fired -= Changer;
        Fire();

        Assert.Equal(["changer", "B", "joiner"], _calls);
    }

    [Fact]
    public void Firing_without_subscribers_does_nothing()
    {
        Fired += A;
        Fired -= A;

        Fire();

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_scene_event_calls_its_wired_calls_in_order_on_a_snapshot()
    {
        var clicked = new SceneEvent();
        clicked.AddListener(A);
        clicked.AddListener(() =>
        {
            _calls.Add("adds B");
            clicked.AddListener(B);
        });

        clicked.Invoke();

        Assert.Equal(["A", "adds B"], _calls);
        // The third call is B, which was added during Invoke but did not run in it.
        Assert.Equal(3, clicked.Count);
    }

    [Fact]
    public void A_scene_event_with_an_argument_passes_it_to_every_call()
    {
        var changed = new SceneEvent<bool>();
        changed.AddListener(v => _calls.Add($"first {v}"));
        changed.AddListener(v => _calls.Add($"second {v}"));

        changed.Invoke(true);

        Assert.Equal(["first True", "second True"], _calls);
    }
}
