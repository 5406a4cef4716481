namespace Platform.Scene;

/// <summary>A designer-built list of calls on scene components; firing calls them in order.</summary>
public sealed class SceneEvent
{
    private readonly List<Action> _calls = [];

    public int Count => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call);

    public void RemoveListener(Action call) => _calls.Remove(call);

    public void Invoke()
    {
        foreach (var call in _calls.ToArray())
        {
            call();
        }
    }
}

/// <summary>A scene event whose calls take one argument (a toggle's new value, say).</summary>
public sealed class SceneEvent<T>
{
    private readonly List<Action<T>> _calls = [];

    public int Count => _calls.Count;

    public void AddListener(Action<T> call) => _calls.Add(call);

    public void RemoveListener(Action<T> call) => _calls.Remove(call);

    public void Invoke(T value)
    {
        foreach (var call in _calls.ToArray())
        {
            call(value);
        }
    }
}
