using Game.Flippers;
using Game.Match;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Game.Controls;

/// <summary>
/// Up to two gamepads, one per player: the first pad connected plays blue,
/// the next orange, and a pad connected while a side has none takes that side
/// at once, mid-match too. Further pads wait as spares. A pad's left shoulder
/// or trigger works its player's left flipper, the right ones the right
/// flipper, as fingers on the on-screen buttons. A pad unplugged during a
/// match pauses it and the notice says which player lost the pad.
/// </summary>
public sealed class GamepadSeats : Component
{
    private const int noPad = -1;

    internal GameController controller = null!;

    /// <summary>The fingers of each player: left flipper, right flipper.</summary>
    internal FlipperFinger[] p1Fingers = [];
    internal FlipperFinger[] p2Fingers = [];

    internal SceneObject noticePanel = null!;
    internal Text notice = null!;

    private readonly int[] seats = [noPad, noPad];
    private readonly List<int> spares = [];

    /// <summary>Fired when a pad takes or leaves a side, so the settings can show it.</summary>
    public event Action? seatsChanged;

    /// <summary>The slot of the pad playing this side, or −1.</summary>
    public int padOf(Player player) => seats[index(player)];

    /// <summary>The pads connected now, seated ones first.</summary>
    public IEnumerable<int> connectedPads =>
        seats.Where(s => s != noPad).Concat(spares);

    /// <summary>
    /// Hands a connected pad to the player (from the settings view). If the
    /// other player had it, the two swap pads (a spare makes up for a swap
    /// against none); <paramref name="pad"/> −1 leaves the side without one
    /// and makes its pad a spare.
    /// </summary>
    public void choose(Player player, int pad)
    {
        var mine = index(player);
        var old = seats[mine];
        if (pad == old || (pad != noPad && !Host.Input.IsPadConnected(pad)))
        {
            return;
        }
        releaseFingers(mine);
        if (seats[1 - mine] == pad && pad != noPad)
        {
            releaseFingers(1 - mine);
            seats[1 - mine] = old;
            if (old == noPad && spares.Count > 0)
            {
                // The other player gives up a pad for none while a spare lies unused: they take the spare.
                seats[1 - mine] = spares[0];
                spares.RemoveAt(0);
            }
        }
        else if (old != noPad)
        {
            spares.Add(old);
        }
        spares.Remove(pad);
        seats[mine] = pad;
        seatsChanged?.Invoke();
    }

    protected override void Awake()
    {
        GameController.resumeGameEvent += hideNotice;
        GameController.gameEndedEvent += hideNotice;
        noticePanel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameController.resumeGameEvent -= hideNotice;
        GameController.gameEndedEvent -= hideNotice;
    }

    protected override void Update()
    {
        // Indexed loops: a foreach over the read-only lists would allocate every frame.
        var input = Host.Input;
        for (var i = 0; i < input.PadsDisconnected.Count; i++)
        {
            unplugged(input.PadsDisconnected[i]);
        }
        for (var i = 0; i < input.PadsConnected.Count; i++)
        {
            connected(input.PadsConnected[i]);
        }
        for (var side = 0; side < seats.Length; side++)
        {
            if (seats[side] != noPad)
            {
                follow(seats[side], fingersOf(side));
            }
        }
    }

    private void connected(int pad)
    {
        Host.Log.Info($"gamepad {pad + 1} connected: {Host.Input.PadName(pad)}");
        if (Array.IndexOf(seats, noPad) is var free and >= 0)
        {
            seat(free, pad);
        }
        else
        {
            spares.Add(pad);
        }
    }

    private void unplugged(int pad)
    {
        if (spares.Remove(pad))
        {
            return;
        }
        var side = Array.IndexOf(seats, pad);
        if (side < 0)
        {
            return;
        }
        releaseFingers(side);
        seats[side] = noPad;
        var who = KeyNames.Of(side == 0 ? Player.p1 : Player.p2);
        Host.Log.Info($"{who} lost the gamepad");
        var takeover = spares.Count > 0 ? spares[0] : noPad;
        if (takeover != noPad)
        {
            spares.RemoveAt(0);
            seat(side, takeover);
        }
        else
        {
            seatsChanged?.Invoke();
        }
        if (!GameController.gameRunning)
        {
            return;
        }
        if (!GameController.paused)
        {
            controller.pause();
        }
        showNotice(takeover == noPad
            ? $"{who} lost the gamepad. Plug it back in, or resume and play on with the keys."
            : $"{who} lost the gamepad; the spare pad now plays {who}. Press Start to resume.");
    }

    private void seat(int side, int pad)
    {
        seats[side] = pad;
        var who = KeyNames.Of(side == 0 ? Player.p1 : Player.p2);
        Host.Log.Info($"gamepad {pad + 1} plays {who}");
        if (noticePanel.ActiveSelf)
        {
            showNotice($"{who} has a gamepad again. Press Start to resume.");
        }
        seatsChanged?.Invoke();
    }

    // Shoulder and trigger of a side are one finger: it is down while either is held.
    private void follow(int pad, FlipperFinger[] fingers)
    {
        var input = Host.Input;
        sync(fingers[0], input.GetPadButton(pad, PadButton.LeftShoulder) || input.GetPadButton(pad, PadButton.LeftTrigger));
        sync(fingers[1], input.GetPadButton(pad, PadButton.RightShoulder) || input.GetPadButton(pad, PadButton.RightTrigger));
    }

    private void sync(FlipperFinger finger, bool down)
    {
        if (down && !finger.held)
        {
            finger.press(Host);
        }
        else if (!down && finger.held)
        {
            finger.release(Host);
        }
    }

    private void releaseFingers(int side)
    {
        foreach (var finger in fingersOf(side))
        {
            sync(finger, false);
        }
    }

    private FlipperFinger[] fingersOf(int side) => side == 0 ? p1Fingers : p2Fingers;

    private void showNotice(string text)
    {
        notice.Content = text;
        noticePanel.SetActive(true);
    }

    private void hideNotice() => noticePanel.SetActive(false);

    private static int index(Player player) => player == Player.p2 ? 1 : 0;
}
