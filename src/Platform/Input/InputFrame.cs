using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What an input source reports for one frame. Sources report edges, not
/// levels, so a tap shorter than a frame is still seen as a press and a release.
/// </summary>
public sealed class InputFrame
{
    internal readonly HashSet<Key> Pressed = [];
    internal readonly HashSet<Key> Released = [];
    internal readonly List<PointerEvent> Pointers = [];

    public Vector2 PointerPosition { get; set; }

    public void KeyPressed(Key key) => Pressed.Add(key);

    public void KeyReleased(Key key) => Released.Add(key);

    public void Pointer(PointerEvent e) => Pointers.Add(e);

    internal void Clear()
    {
        Pressed.Clear();
        Released.Clear();
        Pointers.Clear();
    }
}
