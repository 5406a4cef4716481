/*
 * Polls raylib once per frame and writes what changed into the InputFrame it is given. Poll reads
 * keys, then mouse, touches and pads, and each step compares the current state with what the last
 * call left in the fields, so one instance has to see every frame in order. Keys and mouse buttons
 * get their edges from a KeyEdges each, while touches and pads keep their own record of what was
 * down. The tables are matched to state by index, so their order matters as much as their content.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Input;

/// <summary>
/// Keyboard, mouse, touch and up to four gamepads from the raylib window. Edges come
/// from our own comparison of "down" states plus raylib's queue of key
/// presses, so a tap shorter than a frame still counts as a press and a release.
/// Mouse buttons get the same edges, their queue being the X server's raw
/// presses where there is one (<see cref="X11ButtonPresses"/>), so a quick
/// click is not lost either. Each mouse button is its own pointer (0 left, 1 right, 2 middle); touches
/// are pointers from 100 on.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    /// <summary>
    /// Keeps touch ids clear of the mouse pointers, which use their index in MouseButtons: raylib's
    /// touch point 3 becomes pointer 103.
    /// </summary>
    public const int FirstTouchPointer = 100;

    /// <summary>
    /// Each pair's index is also the index of its KeyEdges in _keys. The raylib code indexes
    /// _queued without a check in PollKeys, so it must stay below that array's length.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B),
        (Key.D, KeyboardKey.D), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T), (Key.W, KeyboardKey.W),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.F11, KeyboardKey.F11),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.C, KeyboardKey.C), (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F),
        (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K),
        (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z), (Key.Zero, KeyboardKey.Zero), (Key.One, KeyboardKey.One), (Key.Two, KeyboardKey.Two), (Key.Three, KeyboardKey.Three),
        (Key.Four, KeyboardKey.Four), (Key.Five, KeyboardKey.Five), (Key.Six, KeyboardKey.Six), (Key.Seven, KeyboardKey.Seven), (Key.Eight, KeyboardKey.Eight),
        (Key.Nine, KeyboardKey.Nine), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
        (Key.Backslash, KeyboardKey.Backslash), (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Grave, KeyboardKey.Grave), (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6),
        (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8), (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F12, KeyboardKey.F12),
        (Key.Kp0, KeyboardKey.Kp0), (Key.Kp1, KeyboardKey.Kp1), (Key.Kp2, KeyboardKey.Kp2), (Key.Kp3, KeyboardKey.Kp3), (Key.Kp4, KeyboardKey.Kp4),
        (Key.Kp5, KeyboardKey.Kp5), (Key.Kp6, KeyboardKey.Kp6), (Key.Kp7, KeyboardKey.Kp7), (Key.Kp8, KeyboardKey.Kp8), (Key.Kp9, KeyboardKey.Kp9),
        (Key.KpDecimal, KeyboardKey.KpDecimal), (Key.KpDivide, KeyboardKey.KpDivide), (Key.KpMultiply, KeyboardKey.KpMultiply), (Key.KpSubtract, KeyboardKey.KpSubtract), (Key.KpAdd, KeyboardKey.KpAdd),
        (Key.KpEnter, KeyboardKey.KpEnter),
    ];

    // In the order of PadButton; the triggers also count when their axis is pulled a little past the middle.
    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    // Trigger axes rest at −1 and reach 1; a pad without them reads 0, which stays below this.
    private const float TriggerPulled = 0.25f;

    // The stick moves the menus like the pad's arrows once pushed this far.
    private const float StickPushed = 0.6f;

    /// <summary>
    /// The index is both the pointer id and the slot that X11ButtonPresses.Collect counts into
    /// (left 0, right 1, middle 2), so reordering this would mix up the buttons.
    /// </summary>
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly KeyEdges[] _keys = [.. Keys.Select(_ => new KeyEdges())];
    /// <summary>
    /// Indexed by raylib key code; true for a key taken from the press queue during the current
    /// poll.
    /// </summary>
    private readonly bool[] _queued = new bool[512];
    private readonly KeyEdges[] _mouse = [.. MouseButtons.Select(_ => new KeyEdges())];
    private readonly int[] _mousePresses = new int[MouseButtons.Length];
    /// <summary>
    /// Null where no raw X11 presses can be had; mouse edges then come from the button state alone.
    /// </summary>
    private readonly X11ButtonPresses? _rawPresses = X11ButtonPresses.TryOpen();
    /// <summary>
    /// One flat row of buttons per pad: pad 1 with DpadUp (10) is at 1 * 14 + 10 = 24.
    /// </summary>
    private readonly bool[] _padHeld = new bool[InputFrame.MaxPads * PadButtons.Length];
    private readonly bool[] _padPresent = new bool[InputFrame.MaxPads];
    /// <summary>
    /// Touches that were down at the last poll, with their last position, because a lifted finger
    /// no longer has one to ask for.
    /// </summary>
    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly List<int> _touchesGone = [];

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        // Read once, so the frame's pointer position and the mouse events of this poll agree.
        var mouse = Rl.GetMousePosition();
        frame.PointerPosition = mouse;
        PollMouse(frame, mouse);
        PollTouches(frame);
        PollPads(frame);
    }

    private void PollKeys(InputFrame frame)
    {
        Array.Clear(_queued);
        // GetKeyPressed removes one key from raylib's queue per call and gives 0 once it is empty.
        for (var k = Rl.GetKeyPressed(); k != 0; k = Rl.GetKeyPressed())
        {
            // The unsigned cast turns a negative code into a huge one, so a single comparison
            // rejects both ends of the range.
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

    /// <summary>
    /// Closes the X connection if there is one. Poll must not run after that, since Collect would
    /// still use the closed display.
    /// </summary>
    public void Dispose() => _rawPresses?.Dispose();

    private void PollMouse(InputFrame frame, Vector2 position)
    {
        // Collect adds to the counts it finds, so last frame's presses have to go first.
        Array.Clear(_mousePresses);
        // Drained even while the cursor is off the window, so those presses are dropped now and do
        // not turn up as clicks later.
        _rawPresses?.Collect(_mousePresses);
        // The server reports presses anywhere on the screen; one away from the window is another program's.
        var onWindow = Rl.IsCursorOnScreen();
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            // A click that fell between two polls has the button up but a press counted: Step then
            // gives both edges, and Down is sent before Up at the same position.
            var (pressed, released) = _mouse[i].Step(Rl.IsMouseButtonDown(MouseButtons[i]), onWindow && _mousePresses[i] > 0);
            if (pressed)
            {
                frame.Pointer(new PointerEvent(i, PointerPhase.Down, position));
            }
            if (released)
            {
                frame.Pointer(new PointerEvent(i, PointerPhase.Up, position));
            }
        }
    }

    private void PollTouches(InputFrame frame)
    {
        var count = Rl.GetTouchPointCount();
        _touchesGone.Clear();
        // Takes every known touch as lifted until the loop below finds it again. The ids are
        // copied to a list because _touches is changed while they are worked through.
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
            // A finger that only moves sends no event; its position is kept for the Up that comes
            // later.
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
        for (var pad = 0; pad < InputFrame.MaxPads; pad++)
        {
            var available = Rl.IsGamepadAvailable(pad);
            // Reported before the buttons, so a button already held on a new pad arrives as a
            // press after its PadConnected.
            if (available != _padPresent[pad])
            {
                _padPresent[pad] = available;
                if (available)
                {
                    frame.PadConnected(pad, Rl.GetGamepadName_(pad));
                }
                else
                {
                    frame.PadDisconnected(pad);
                }
            }
            for (var b = 0; b < PadButtons.Length; b++)
            {
                // An absent pad counts as having nothing down, which clears its held buttons
                // below.
                var down = available && IsPadButtonDown(pad, (PadButton)b);
                ref var held = ref _padHeld[pad * PadButtons.Length + b];
                if (down && !held)
                {
                    frame.PadPressed(pad, (PadButton)b);
                }
                else if (!down && held && available)
                {
                    frame.PadReleased(pad, (PadButton)b);
                }
                held = down;
            }
        }
    }

    /// <summary>
    /// The button and its axis are joined before edges are taken, so pushing the stick left while
    /// the left arrow is held makes no second press. Stick up is negative Y: -0.7 counts as DpadUp,
    /// -0.6 exactly does not.
    /// </summary>
    private static bool IsPadButtonDown(int pad, PadButton button) => Rl.IsGamepadButtonDown(pad, PadButtons[(int)button]) || button switch
    {
        PadButton.LeftTrigger => Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > TriggerPulled,
        PadButton.RightTrigger => Rl.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPulled,
        PadButton.DpadUp => Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) < -StickPushed,
        PadButton.DpadDown => Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY) > StickPushed,
        PadButton.DpadLeft => Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) < -StickPushed,
        PadButton.DpadRight => Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX) > StickPushed,
        _ => false,
    };
}
