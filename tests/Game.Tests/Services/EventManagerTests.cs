/*
 * Exercises the static EventManager calls against managers placed in a headless scene. The calls
 * find an active manager component, which holds the listeners by identifier and calls them in the
 * order they were added. A search that finds none logs one error line, counted by ErrorLines,
 * while _heard shows which listeners ran.
 */
using Game.Services;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    private const string MissingManager = "There needs to be one active EventManager script on a SceneObject in your scene.";

    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    private int ErrorLines => _host.Captured.Entries.Count(e => e.Level == LogLevel.Error && e.Message == MissingManager);

    [Fact]
    public void Listeners_of_an_identifier_are_called_in_the_order_they_were_added()
    {
        AddManager();
        EventManager.StartListening(OlvaniEvent.Back, () => _heard.Add("first"));
        EventManager.StartListening(OlvaniEvent.Back, () => _heard.Add("second"));
        EventManager.StartListening(OlvaniEvent.Pause, () => _heard.Add("pause"));

        EventManager.TriggerEvent(OlvaniEvent.Back);
        EventManager.TriggerEvent(OlvaniEvent.Shop);

        Assert.Equal(["first", "second"], _heard);
    }

    [Fact]
    public void A_listener_that_stops_is_no_longer_called()
    {
        AddManager();
        // Kept in a variable because StopListening must be given the delegate that was added; the
        // same lambda written out twice need not compare equal.
        Action listener = () => _heard.Add("listener");
        EventManager.StartListening(OlvaniEvent.Back, listener);
        EventManager.StartListening(OlvaniEvent.Back, () => _heard.Add("other"));

        EventManager.StopListening(OlvaniEvent.Back, listener);
        EventManager.TriggerEvent(OlvaniEvent.Back);

        Assert.Equal(["other"], _heard);
    }

    /// <summary>
    /// Three lines, not two: each trigger searches once, and so does reading instance in the
    /// assertion below.
    /// </summary>
    [Fact]
    public void Triggering_without_a_manager_writes_the_error_line_each_time_and_calls_nothing()
    {
        EventManager.TriggerEvent(OlvaniEvent.Back);
        EventManager.TriggerEvent(OlvaniEvent.Back);

        Assert.Null(EventManager.instance);
        Assert.Equal(3, ErrorLines);
    }

    /// <summary>
    /// Stopping is the exception among these calls: with no manager found there is nothing to
    /// remove from, so the absence is not reported.
    /// </summary>
    [Fact]
    public void Stopping_without_a_found_manager_neither_searches_nor_writes_the_error_line()
    {
        EventManager.StopListening(OlvaniEvent.Back, () => _heard.Add("never"));

        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void A_manager_on_an_inactive_object_is_not_found()
    {
        _host.Scene.CreateObject("Events", active: false).AddComponent<EventManager>();

        Assert.Null(EventManager.instance);
        Assert.Equal(1, ErrorLines);
    }

    [Fact]
    public void A_destroyed_manager_is_looked_for_again_and_not_reused()
    {
        var first = AddManager();
        // Registering makes the first manager the found one, so the trigger further down would
        // show a stale reference. Its listener goes with it and is not passed on to the second.
        EventManager.StartListening(OlvaniEvent.Back, () => _heard.Add("old"));
        Component.Destroy(first.Object);
        _host.Step();
        var second = AddManager();

        EventManager.TriggerEvent(OlvaniEvent.Back);

        Assert.Same(second, EventManager.instance);
        Assert.Empty(_heard);
    }

    private EventManager AddManager() => _host.Scene.CreateObject("Events").AddComponent<EventManager>();
}
