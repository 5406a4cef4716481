using System.Globalization;
using System.Text;
using Platform.Scene;
using Platform.UI;

namespace Game.Controls;

/// <summary>
/// The settings rows of the players' controls: the two volumes, the mute, each
/// player's keys, each player's gamepad, a reset of the keys and the line
/// where the remapper speaks. The settings view hosts them; every control
/// plays "click" and every caption follows the setting it shows.
/// </summary>
public sealed class ControlsSettingsRows : Component
{
    public const int volumeStep = 10;
    private const int longestPadName = 28;

    internal SoundSettings sound = null!;
    internal KeyRemapper remapper = null!;
    internal KeyBindings bindings = null!;
    internal GamepadSeats pads = null!;

    internal Text musicValue = null!;
    internal Text effectsValue = null!;
    internal Text muteValue = null!;
    internal Text message = null!;

    /// <summary>The key captions of player 1, then player 2, in the order of <see cref="FlipperAction"/>.</summary>
    internal Text[] keyCaptions = [];
    internal Text[] padCaptions = [];

    public void musicDown() => clicked(() => sound.setMusicVolume(sound.musicVolume - volumeStep));

    public void musicUp() => clicked(() => sound.setMusicVolume(sound.musicVolume + volumeStep));

    public void effectsDown() => clicked(() => sound.setEffectsVolume(sound.effectsVolume - volumeStep));

    public void effectsUp() => clicked(() => sound.setEffectsVolume(sound.effectsVolume + volumeStep));

    public void toggleMute() => clicked(sound.toggleMute);

    public void assign(Player player, FlipperAction action) => clicked(() => remapper.beginAssign(player, action));

    public void resetKeys() => clicked(remapper.resetToDefaults);

    /// <summary>The player's next pad choice: no pad, then each connected pad in slot order.</summary>
    public void nextPad(Player player) => clicked(() =>
    {
        var choices = pads.connectedPads.Order().Prepend(-1).ToList();
        var at = choices.IndexOf(pads.padOf(player));
        pads.choose(player, choices[(at + 1) % choices.Count]);
    });

    protected override void OnEnable()
    {
        sound.changed += refresh;
        remapper.changed += refresh;
        bindings.changed += refresh;
        pads.seatsChanged += refresh;
        refresh();
    }

    protected override void OnDisable()
    {
        sound.changed -= refresh;
        remapper.changed -= refresh;
        bindings.changed -= refresh;
        pads.seatsChanged -= refresh;
        // Leaving the view with a key half assigned must not leave the next key press captured.
        remapper.cancel();
    }

    private void clicked(Action change)
    {
        Host.Audio.Play("click");
        change();
    }

    private void refresh()
    {
        musicValue.Content = percent(sound.musicVolume);
        effectsValue.Content = percent(sound.effectsVolume);
        muteValue.Content = sound.muted ? "On" : "Off";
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

    private static string percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value} %");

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
