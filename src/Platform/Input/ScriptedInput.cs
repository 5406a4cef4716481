using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Input for tests and the headless host: what is queued now is reported at
/// the start of the next frame, exactly as a window would report it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputFrame>> _queued = [];

    public Vector2 PointerPosition { get; set; }

    public void Press(Key key) => _queued.Add(f => f.KeyPressed(key));

    public void Release(Key key) => _queued.Add(f => f.KeyReleased(key));

    /// <summary>Press and release within one frame, like a tap shorter than a frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Plugs a pad into the slot, as a window reports a pad that has just come.</summary>
    public void ConnectPad(int pad, string name = "Scripted pad") => _queued.Add(f => f.PadConnected(pad, name));

    public void UnplugPad(int pad) => _queued.Add(f => f.PadDisconnected(pad));

    public void PressPad(int pad, PadButton button) => _queued.Add(f => f.PadPressed(pad, button));

    public void ReleasePad(int pad, PadButton button) => _queued.Add(f => f.PadReleased(pad, button));

    public void PointerDown(int pointerId, Vector2 position) =>
        _queued.Add(f => f.Pointer(new PointerEvent(pointerId, PointerPhase.Down, position)));

    public void PointerUp(int pointerId, Vector2 position) =>
        _queued.Add(f => f.Pointer(new PointerEvent(pointerId, PointerPhase.Up, position)));

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = PointerPosition;
        foreach (var action in _queued)
        {
            action(frame);
        }
        _queued.Clear();
    }
}
