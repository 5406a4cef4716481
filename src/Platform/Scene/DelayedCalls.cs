namespace Platform.Scene;

/// <summary>
/// Calls of a component's own operations after a number of seconds of
/// scaled time, known by the operation's name so they can be cancelled.
/// Scheduling a call allocates nothing: entries are values in lists that
/// keep their room, and the name is looked up only when something cancels by it.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly Scene _scene;
    private readonly List<Entry> _pending = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    public DelayedCalls(Scene scene) => _scene = scene;

    public void Schedule(Component owner, Action method, float seconds)
    {
        var at = _scene.Host.Time.TimeExact + MathF.Max(0f, seconds);
        _pending.Add(new Entry(owner, method, at, _sequence++));
    }

    public void CancelAll(Component owner) => Cancel(owner, null);

    /// <summary>Cancels the owner's pending calls of that name, or all of them for null.</summary>
    public void Cancel(Component owner, string? name)
    {
        // By hand rather than RemoveAll: a destroyed object forgets its calls
        // component by component, and a filter closure would allocate each time.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.Owner != owner || (name is not null && e.Name != name))
            {
                _pending[kept++] = e;
            }
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in _pending)
        {
            if (e.Owner == owner && (name is null || e.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the calls that are due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    public void RunDue()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var time = _scene.Host.Time;
        _due.Clear();
        foreach (var e in _pending)
        {
            if (time.HasReached(e.At))
            {
                _due.Add(e);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        _due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due)
        {
            // A call run earlier in this pass may have cancelled this one.
            if (!_pending.Remove(e))
            {
                continue;
            }
            if (!e.Owner.Object.IsDestroyed)
            {
                e.Method();
            }
        }
        _due.Clear();
    }

    public void ForgetOwner(Component owner) => CancelAll(owner);

    private readonly record struct Entry(Component Owner, Action Method, double At, long Sequence)
    {
        public string Name => Method.Method.Name;
    }
}
