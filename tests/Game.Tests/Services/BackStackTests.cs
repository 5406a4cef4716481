/*
 * Presses Escape on a headless host and records in _heard what the back stack does with it. The
 * static calls act on the component that the constructor puts into the scene. An accepted press
 * raises onPressEvent first, then calls the top callback or, with none left, triggers the Back
 * event and raises outOfCallbacksEvent. The key is then ignored for half a second, so tests run
 * the host for 0.6 s between presses that should both count.
 */
using Game.Services;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Input;
using Platform.Scene;

namespace Game.Tests.Services;

/// <summary>The back key's stack of callbacks, its top-level back and its cooldown in real time.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BackStackTests : IDisposable
{
    private const string MissingManager = "There needs to be one active EventManager script on a SceneObject in your scene.";

    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];
    private readonly BackStack _backStack;

    public BackStackTests()
    {
        _backStack = _host.Scene.CreateObject("Back stack").AddComponent<BackStack>();
        BackStack.onPressEvent += Pressed;
        BackStack.outOfCallbacksEvent += OutOfCallbacks;
        _host.Step();
    }

    public void Dispose()
    {
        BackStack.onPressEvent -= Pressed;
        BackStack.outOfCallbacksEvent -= OutOfCallbacks;
        _host.Dispose();
    }

    [Fact]
    public void The_back_key_calls_the_top_callback_and_leaves_it_on_the_stack()
    {
        BackStack.addCallback(() => _heard.Add("A"));
        BackStack.addCallback(() => _heard.Add("B"));

        PressBack();
        _host.RunFor(0.6f);
        PressBack();

        Assert.Equal(["press", "B", "press", "B"], _heard);
    }

    /// <summary>
    /// Cancelling drops B without calling it. The manager is added before StartListening because
    /// listeners are registered with a manager, and Back reaches them before the out-of-callbacks
    /// event.
    /// </summary>
    [Fact]
    public void After_cancelling_the_top_the_one_below_is_called_and_an_empty_stack_is_a_top_level_back()
    {
        AddManager();
        EventManager.StartListening(OlvaniEvent.Back, () => _heard.Add("Back"));
        BackStack.addCallback(() => _heard.Add("A"));
        BackStack.addCallback(() => _heard.Add("B"));

        BackStack.cancelCurrentCallback();
        PressBack();
        _host.RunFor(0.6f);
        BackStack.clearAllCallbacks();
        PressBack();

        Assert.Equal(["press", "A", "press", "Back", "out of callbacks"], _heard);
    }

    /// <summary>
    /// The accepted press comes about 0.6 s after the first one but only 0.4 s after the ignored
    /// one, so an ignored press does not start the cooldown again.
    /// </summary>
    [Fact]
    public void A_second_press_within_the_cooldown_is_ignored_and_one_after_it_is_accepted()
    {
        BackStack.addCallback(() => _heard.Add("A"));

        PressBack();
        _host.RunFor(0.2f);
        PressBack();
        Assert.Equal(["press", "A"], _heard);

        _host.RunFor(0.4f);
        PressBack();
        Assert.Equal(["press", "A", "press", "A"], _heard);
    }

    [Fact]
    public void The_cooldown_runs_out_in_real_time_while_the_game_is_paused()
    {
        BackStack.addCallback(() => _heard.Add("A"));
        // A time scale of 0 stops scaled time, so a cooldown counted in it would not end. The
        // component is disabled while it cools down, which is why Enabled tells when it listens
        // again.
        _host.Time.TimeScale = 0f;

        PressBack();
        _host.RunFor(0.55f);

        Assert.True(_backStack.Enabled, "the back stack should listen again after 0.5 s of real time");
        PressBack();
        Assert.Equal(["press", "A", "press", "A"], _heard);
    }

    /// <summary>
    /// The stack changes while its own callback is running: A and B become A and C, so the next
    /// press reaches C and not A.
    /// </summary>
    [Fact]
    public void A_callback_may_remove_itself_and_push_another_during_its_press()
    {
        BackStack.addCallback(() => _heard.Add("A"));
        BackStack.addCallback(() =>
        {
            _heard.Add("B");
            BackStack.cancelCurrentCallback();
            BackStack.addCallback(() => _heard.Add("C"));
        });

        PressBack();
        _host.RunFor(0.6f);
        PressBack();

        Assert.Equal(["press", "B", "press", "C"], _heard);
    }

    [Fact]
    public void Without_an_event_manager_a_top_level_back_writes_the_error_line_and_still_reports_out_of_callbacks()
    {
        PressBack();

        Assert.Equal(["press", "out of callbacks"], _heard);
        Assert.Single(_host.Captured.Entries, e => e.Level == Platform.Logging.LogLevel.Error && e.Message == MissingManager);
    }

    /// <summary>
    /// The press at 0.3 s does not even raise the press event; the one at 0.6 s is past the half
    /// second.
    /// </summary>
    [Fact]
    public void A_forced_cooldown_makes_the_key_inert_for_half_a_second()
    {
        BackStack.addCallback(() => _heard.Add("A"));

        BackStack.activateForcedCooldown();
        _host.RunFor(0.3f);
        PressBack();
        Assert.Empty(_heard);

        _host.RunFor(0.3f);
        PressBack();
        Assert.Equal(["press", "A"], _heard);
    }

    /// <summary>
    /// The forced cooldown begins at 0.3 s and so lasts until 0.8 s. The press at 0.7 s would count
    /// if the first cooldown's end at 0.5 s still held; the one at 0.9 s does.
    /// </summary>
    [Fact]
    public void A_forced_cooldown_during_a_cooldown_starts_it_afresh()
    {
        BackStack.addCallback(() => _heard.Add("A"));
        PressBack();
        _host.RunFor(0.3f);

        BackStack.activateForcedCooldown();
        _host.RunFor(0.4f);
        PressBack();
        Assert.Equal(["press", "A"], _heard);

        _host.RunFor(0.2f);
        PressBack();
        Assert.Equal(["press", "A", "press", "A"], _heard);
    }

    /// <summary>
    /// B is added while no back stack exists and is lost, and the new component does not inherit A,
    /// so its first press finds nothing to call.
    /// </summary>
    [Fact]
    public void Destroying_the_back_stack_drops_every_callback_and_later_calls_do_nothing()
    {
        BackStack.addCallback(() => _heard.Add("A"));

        Component.Destroy(_backStack.Object);
        _host.Step();
        BackStack.addCallback(() => _heard.Add("B"));
        BackStack.cancelCurrentCallback();
        BackStack.clearAllCallbacks();
        BackStack.activateForcedCooldown();
        _host.Scene.CreateObject("New back stack").AddComponent<BackStack>();
        _host.Step();
        PressBack();

        Assert.Equal(["press", "out of callbacks"], _heard);
    }

    /// <summary>
    /// The null is not stored, so the press takes the top-level route instead of finding an empty
    /// entry on top.
    /// </summary>
    [Fact]
    public void An_empty_callback_is_ignored()
    {
        BackStack.addCallback(null);

        PressBack();

        Assert.Equal(["press", "out of callbacks"], _heard);
    }

    /// <summary>
    /// The tap is only scripted input until a step processes it, so each press also moves the host
    /// one frame on.
    /// </summary>
    private void PressBack()
    {
        _host.Script.Tap(Key.Escape);
        _host.Step();
    }

    private void AddManager() => _host.Scene.CreateObject("Events").AddComponent<EventManager>();

    private void Pressed() => _heard.Add("press");

    private void OutOfCallbacks() => _heard.Add("out of callbacks");
}
