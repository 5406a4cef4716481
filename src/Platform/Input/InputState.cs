using System.Numerics;

namespace Platform.Input;

/// <summary>The input of the current frame, as components read it.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<(int Pad, PadButton Button)> _padHeld = [];
    private readonly string?[] _padNames = new string?[InputFrame.MaxPads];
    private readonly List<int> _padsConnected = [];
    private readonly List<int> _padsDisconnected = [];
    private readonly Predicate<(int Pad, PadButton Button)> _fromEmptySlot;

    public InputState() => _fromEmptySlot = p => _padNames[p.Pad] is null;

    public IInputSource? Source { get; set; }

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => _frame.Pressed.Contains(key);

    /// <summary>True in the frame in which the key was released.</summary>
    public bool GetKeyUp(Key key) => _frame.Released.Contains(key);

    /// <summary>True while the key is held (also in the frame it went down).</summary>
    public bool GetKey(Key key) => _held.Contains(key) || _frame.Pressed.Contains(key);

    /// <summary>The keys that went down this frame, in no particular order.</summary>
    public IReadOnlyCollection<Key> KeysDown => _frame.Pressed;

    /// <summary>True while any key is held, or went down this frame.</summary>
    public bool AnyKey => _held.Count > 0 || _frame.Pressed.Count > 0;

    /// <summary>True while any button of any pad is held, or went down this frame.</summary>
    public bool AnyPadButton => _padHeld.Count > 0 || _frame.PadPressedSet.Count > 0;

    /// <summary>Pointer downs and ups of this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _frame.Pointers;

    public Vector2 PointerPosition => _frame.PointerPosition;

    /// <summary>True in the frame in which the pad's button went down.</summary>
    public bool GetPadButtonDown(int pad, PadButton button) => _frame.PadPressedSet.Contains((pad, button));

    /// <summary>True in the frame in which the pad's button was released, also when the pad was unplugged while it was held.</summary>
    public bool GetPadButtonUp(int pad, PadButton button) => _frame.PadReleasedSet.Contains((pad, button));

    public bool GetPadButton(int pad, PadButton button) => _padHeld.Contains((pad, button)) || GetPadButtonDown(pad, button);

    public bool IsPadConnected(int pad) => (uint)pad < InputFrame.MaxPads && _padNames[pad] is not null;

    /// <summary>The name the pad gives itself, or null when the slot is empty.</summary>
    public string? PadName(int pad) => (uint)pad < InputFrame.MaxPads ? _padNames[pad] : null;

    /// <summary>Slots whose pad was connected this frame, in the order they came.</summary>
    public IReadOnlyList<int> PadsConnected => _padsConnected;

    /// <summary>Slots whose pad went away this frame.</summary>
    public IReadOnlyList<int> PadsDisconnected => _padsDisconnected;

    internal void Poll()
    {
        _frame.Clear();
        _padsConnected.Clear();
        _padsDisconnected.Clear();
        Source?.Poll(_frame);
        foreach (var key in _frame.Pressed)
        {
            _held.Add(key);
        }
        foreach (var key in _frame.Released)
        {
            _held.Remove(key);
        }
        TrackPads();
    }

    private void TrackPads()
    {
        foreach (var pad in _frame.Disconnected)
        {
            if (_padNames[pad] is null)
            {
                continue;
            }
            _padNames[pad] = null;
            _padsDisconnected.Add(pad);
            // A pad pulled out with a button held never reports the release: the frame does it for the pad.
            foreach (var held in _padHeld)
            {
                if (held.Pad == pad)
                {
                    _frame.PadReleasedSet.Add(held);
                }
            }
        }
        foreach (var (pad, name) in _frame.Connected)
        {
            if (_padNames[pad] is null)
            {
                _padsConnected.Add(pad);
            }
            _padNames[pad] = name;
        }
        // Buttons of a slot with no pad in it are noise from the source, not presses.
        _frame.PadPressedSet.RemoveWhere(_fromEmptySlot);
        foreach (var press in _frame.PadPressedSet)
        {
            _padHeld.Add(press);
        }
        foreach (var release in _frame.PadReleasedSet)
        {
            _padHeld.Remove(release);
        }
    }
}
