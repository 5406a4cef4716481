using System.Text;
using Platform.Scene;
using Platform.UI;

namespace Game.Controls;

/// <summary>
/// The rows of the keys and gamepads view: each player's keys, each player's
/// gamepad, a reset of the keys and the line where the remapper speaks. Every
/// caption follows the setting it shows; the buttons make their own click.
/// </summary>
public sealed class ControlsSettingsRows : Component
{
    private const int longestPadName = 28;

    internal KeyRemapper remapper = null!;
    internal KeyBindings bindings = null!;
    internal GamepadSeats pads = null!;

    internal Text message = null!;

    /// <summary>The key captions of player 1, then player 2, in the order of <see cref="FlipperAction"/>.</summary>
    internal Text[] keyCaptions = [];
    internal Text[] padCaptions = [];

    public void assign(Player player, FlipperAction action) => remapper.beginAssign(player, action);

    public void resetKeys() => remapper.resetToDefaults();

    /// <summary>The player's next pad choice: no pad, then each connected pad in slot order.</summary>
    public void nextPad(Player player)
    {
        var choices = pads.connectedPads.Order().Prepend(-1).ToList();
        var at = choices.IndexOf(pads.padOf(player));
        pads.choose(player, choices[(at + 1) % choices.Count]);
    }

    protected override void OnEnable()
    {
        remapper.changed += refresh;
        bindings.changed += refresh;
        pads.seatsChanged += refresh;
        refresh();
    }

    protected override void OnDisable()
    {
        remapper.changed -= refresh;
        bindings.changed -= refresh;
        pads.seatsChanged -= refresh;
        // Leaving the view with a key half assigned must not leave the next key press captured.
        remapper.cancel();
    }

    private void refresh()
    {
        for (var i = 0; i < keyCaptions.Length; i++)
        {
            var (player, action) = KeyBindings.holderOf(i);
            keyCaptions[i].Content = remapper.waitingFor == (player, action) ? "…" : KeyNames.Of(bindings.keyFor(player, action));
        }
        padCaptions[0].Content = padCaption(Player.p1);
        padCaptions[1].Content = padCaption(Player.p2);
        message.Content = remapper.message;
    }

    private string padCaption(Player player)
    {
        var pad = pads.padOf(player);
        if (pad < 0)
        {
            return "No gamepad";
        }
        return printable(Host.Input.PadName(pad) is { Length: > 0 } name ? name : $"Gamepad {pad + 1}");
    }

    // A pad names itself: keep the caption one short printable line.
    private static string printable(string name)
    {
        var text = new StringBuilder(longestPadName + 1);
        foreach (var c in name)
        {
            if (text.Length == longestPadName)
            {
                return text.Append('…').ToString();
            }
            text.Append(char.IsControl(c) ? ' ' : c);
        }
        return text.ToString();
    }
}
