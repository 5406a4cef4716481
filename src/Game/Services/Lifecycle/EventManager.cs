using Platform.Hosting;
using Platform.Scene;

namespace Game.Services;

/// <summary>
/// The scene-wide message board: listeners per <see cref="OlvaniEvent"/>,
/// called in the order they were added. The manager is looked up in the
/// scene on first use and cached.
/// </summary>
public sealed class EventManager : Component
{
    private const string Missing = "There needs to be one active EventManager script on a SceneObject in your scene.";

    private Dictionary<OlvaniEvent, List<Action>>? eventDictionary;

    private static EventManager? eventManager;

    /// <summary>The scene's manager; null, with an error line, when the scene has no active one.</summary>
    public static EventManager? instance
    {
        get
        {
            if (cached() is { } known)
            {
                return known;
            }
            var host = Host.Running;
            eventManager = host.Scene.FindFirstActive<EventManager>();
            if (eventManager is null)
            {
                host.Log.Error(Missing);
                return null;
            }
            eventManager.eventDictionary ??= [];
            return eventManager;
        }
    }

    public static void StartListening(OlvaniEvent _event, Action listener)
    {
        if (instance?.eventDictionary is not { } map)
        {
            return;
        }
        if (map.TryGetValue(_event, out var listeners))
        {
            listeners.Add(listener);
        }
        else
        {
            map.Add(_event, [listener]);
        }
    }

    /// <summary>Removes the listener's latest registration; never looks for a manager, so shutdown stays quiet.</summary>
    public static void StopListening(OlvaniEvent _event, Action listener)
    {
        if (cached()?.eventDictionary is not { } map || !map.TryGetValue(_event, out var listeners))
        {
            return;
        }
        var last = listeners.LastIndexOf(listener);
        if (last >= 0)
        {
            listeners.RemoveAt(last);
        }
    }

    public static void TriggerEvent(OlvaniEvent _event)
    {
        if (instance?.eventDictionary is not { } map || !map.TryGetValue(_event, out var listeners))
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    // A manager whose object is gone counts as none, as does one of an earlier scene.
    private static EventManager? cached() => eventManager is { Object.IsDestroyed: false } known ? known : null;
}
