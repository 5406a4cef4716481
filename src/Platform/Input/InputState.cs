using System.Numerics;

namespace Platform.Input;

/// <summary>The input of the current frame, as components read it.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _held = [];

    public IInputSource? Source { get; set; }

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => _frame.Pressed.Contains(key);

    /// <summary>True in the frame in which the key was released.</summary>
    public bool GetKeyUp(Key key) => _frame.Released.Contains(key);

    /// <summary>True while the key is held (also in the frame it went down).</summary>
    public bool GetKey(Key key) => _held.Contains(key) || _frame.Pressed.Contains(key);

    /// <summary>True in a frame in which any key went down.</summary>
    public bool AnyKeyDown => _frame.Pressed.Count > 0;

    /// <summary>True while any key is held, or went down this frame.</summary>
    public bool AnyKey => _held.Count > 0 || _frame.Pressed.Count > 0;

    /// <summary>Pointer downs and ups of this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frame.Pointers;

    public Vector2 PointerPosition => _frame.PointerPosition;

    internal void Poll()
    {
        _frame.Clear();
        Source?.Poll(_frame);
        foreach (var key in _frame.Pressed)
        {
            _held.Add(key);
        }
        foreach (var key in _frame.Released)
        {
            _held.Remove(key);
        }
    }
}
