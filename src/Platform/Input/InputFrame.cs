using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What an input source reports for one frame. Sources report edges, not
/// levels, so a tap shorter than a frame is still seen as a press and a release.
/// Gamepads are numbered by their slot (0 to <see cref="MaxPads"/> − 1); a
/// source reports a pad once when it is connected and once when it goes.
/// </summary>
public sealed class InputFrame
{
    public const int MaxPads = 4;

    internal readonly HashSet<Key> Pressed = [];
    internal readonly HashSet<Key> Released = [];
    internal readonly List<PointerEvent> Pointers = [];
    internal readonly HashSet<(int Pad, PadButton Button)> PadPressedSet = [];
    internal readonly HashSet<(int Pad, PadButton Button)> PadReleasedSet = [];
    internal readonly List<(int Pad, string Name)> Connected = [];
    internal readonly List<int> Disconnected = [];

    public Vector2 PointerPosition { get; set; }

    public void KeyPressed(Key key) => Pressed.Add(key);

    public void KeyReleased(Key key) => Released.Add(key);

    public void Pointer(PointerEvent e) => Pointers.Add(e);

    public void PadPressed(int pad, PadButton button) => PadPressedSet.Add((CheckedSlot(pad), button));

    public void PadReleased(int pad, PadButton button) => PadReleasedSet.Add((CheckedSlot(pad), button));

    /// <summary>A pad came into the slot; a pad without a name is still a pad.</summary>
    public void PadConnected(int pad, string? name) => Connected.Add((CheckedSlot(pad), name ?? ""));

    public void PadDisconnected(int pad) => Disconnected.Add(CheckedSlot(pad));

    internal void Clear()
    {
        Pressed.Clear();
        Released.Clear();
        Pointers.Clear();
        PadPressedSet.Clear();
        PadReleasedSet.Clear();
        Connected.Clear();
        Disconnected.Clear();
    }

    private static int CheckedSlot(int pad) =>
        (uint)pad < MaxPads ? pad : throw new ArgumentOutOfRangeException(nameof(pad), pad, $"a gamepad slot is 0 to {MaxPads - 1}");
}
