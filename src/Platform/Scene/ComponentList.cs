namespace Platform.Scene;

/// <summary>
/// Components that receive one per-frame hook, in the order they were
/// enabled. Removal during iteration only blanks the slot; the list is
/// compacted between passes, so iteration never allocates.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = [];
    private readonly Dictionary<Component, int> _index = [];
    private int _holes;

    public int Count => _items.Count;

    public Component? this[int i] => _items[i];

    public void Add(Component component)
    {
        if (_index.ContainsKey(component))
        {
            return;
        }
        _index[component] = _items.Count;
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        if (_index.Remove(component, out var at))
        {
            _items[at] = null;
            _holes++;
        }
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }
            _items[write] = item;
            _index[item] = write;
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
