using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Input;

/// <summary>
/// Keyboard, mouse, touch and two gamepads from the raylib window. Edges come
/// from our own comparison of "down" states plus raylib's queue of key
/// presses, so a tap shorter than a frame still counts as a press and a release.
/// Each mouse button is its own pointer (0 left, 1 right, 2 middle); touches
/// are pointers from 100 on.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    public const int FirstTouchPointer = 100;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.D, KeyboardKey.D), (Key.R, KeyboardKey.R),
        (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T), (Key.W, KeyboardKey.W),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.F11, KeyboardKey.F11), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
    ];

    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly KeyEdges[] _keys = [.. Keys.Select(_ => new KeyEdges())];
    private readonly bool[] _queued = new bool[512];
    private readonly bool[] _mouseHeld = new bool[MouseButtons.Length];
    private readonly KeyEdges[] _pads = [.. Enumerable.Range(0, 2 * PadButtons.Length).Select(_ => new KeyEdges())];
    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly List<int> _touchesGone = [];

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        var mouse = Rl.GetMousePosition();
        frame.PointerPosition = mouse;
        PollMouse(frame, mouse);
        PollTouches(frame);
        PollPads(frame);
    }

    private void PollKeys(InputFrame frame)
    {
        Array.Clear(_queued);
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            if ((uint)k < _queued.Length)
            {
                _queued[k] = true;
            }
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            var (key, raylib) = Keys[i];
            _keys[i].Update(key, Rl.IsKeyDown(raylib), _queued[(int)raylib], frame);
        }
    }

    private void PollMouse(InputFrame frame, Vector2 position)
    {
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            var down = Rl.IsMouseButtonDown(MouseButtons[i]);
            if (down != _mouseHeld[i])
            {
                frame.Pointer(new PointerEvent(i, down ? PointerPhase.Down : PointerPhase.Up, position));
                _mouseHeld[i] = down;
            }
        }
    }

    private void PollTouches(InputFrame frame)
    {
        var count = Rl.GetTouchPointCount();
        _touchesGone.Clear();
        foreach (var id in _touches.Keys)
        {
            _touchesGone.Add(id);
        }
        for (var i = 0; i < count; i++)
        {
            var id = FirstTouchPointer + Rl.GetTouchPointId(i);
            var at = Rl.GetTouchPosition(i);
            if (!_touches.ContainsKey(id))
            {
                frame.Pointer(new PointerEvent(id, PointerPhase.Down, at));
            }
            _touches[id] = at;
            _touchesGone.Remove(id);
        }
        foreach (var id in _touchesGone)
        {
            frame.Pointer(new PointerEvent(id, PointerPhase.Up, _touches[id]));
            _touches.Remove(id);
        }
    }

    private void PollPads(InputFrame frame)
    {
        for (var pad = 0; pad < 2; pad++)
        {
            var available = Rl.IsGamepadAvailable(pad);
            for (var b = 0; b < PadButtons.Length; b++)
            {
                var down = available && Rl.IsGamepadButtonDown(pad, PadButtons[b]);
                _pads[pad * PadButtons.Length + b].Update((pad == 0 ? Key.Pad1South : Key.Pad2South) + b, down, false, frame);
            }
        }
    }
}
