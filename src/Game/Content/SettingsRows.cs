using Game.Ai;
using Game.Controls;
using Game.Flippers;
using Game.Graphics;
using Game.Match;
using Game.UI;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// What the settings view lists, top to bottom. A new setting is one more
/// line here: a <see cref="ToggleRow"/>, <see cref="ChoiceRow"/> or <see cref="ButtonRow"/>.
/// </summary>
public static class SettingsRows
{
    public static IReadOnlyList<SettingsRow> Default() =>
    [
        new ToggleRow("ONE BUTTON PER SIDE", () => InputSettings.useSingleButtonControls, (t, _) => t.Object.AddComponent<InputSettinsToggle>(c => c.toggle = t)),
        new ToggleRow("BLUE PLAYER", () => AiPlayer.isAI(Player.p1), (t, c) => computerSide(t, c, Player.p1), "CPU", "HUMAN", WiredCaption: true),
        strength("BLUE CPU STRENGTH", Player.p1),
        new ToggleRow("ORANGE PLAYER", () => AiPlayer.isAI(Player.p2), (t, c) => computerSide(t, c, Player.p2), "CPU", "HUMAN", WiredCaption: true),
        strength("ORANGE CPU STRENGTH", Player.p2),
        new ToggleRow("ENDLESS MATCH", () => GameController.endlessMode, (t, _) => t.Object.AddComponent<EndlessToggle>(e => e.toggle = t)),
        graphics("LOW QUALITY · F2", () => GameQuality.isUsingLowQuality, GraphicsSwitch.LowQuality),
        graphics("SHADOWS · F3", () => GameQuality.useShadows, GraphicsSwitch.Shadows),
    ];

    private static ToggleRow graphics(string label, Func<bool> isOn, GraphicsSwitch which) =>
        new(label, isOn, (t, _) => t.Object.AddComponent<GraphicsToggle>(g =>
        {
            g.toggle = t;
            g.which = which;
        }));

    // The choices in the order of the levels' numbers, so a choice's index is its level.
    private static ChoiceRow strength(string label, Player player) =>
        new(label, ["EASY", "NORMAL", "HARD"], () => (int)AiPlayer.getLevel(player), i => AiPlayer.setLevel(player, (ComputerLevel)i));

    /// <summary>The default rows, then the sound, the flashing and a way to the keys and gamepads view.</summary>
    public static IReadOnlyList<SettingsRow> WithControls(ControlsParts controls, Action openKeysView)
    {
        var sound = controls.Sound;
        return
        [
            .. Default(),
            new ChoiceRow("MUSIC VOLUME", VolumeChoices, () => volumeChoice(sound.musicVolume), i => sound.setMusicVolume(volumeOf(i))),
            new ChoiceRow("EFFECTS VOLUME", VolumeChoices, () => volumeChoice(sound.effectsVolume), i => sound.setEffectsVolume(volumeOf(i))),
            new ToggleRow("MUTE · M", () => sound.muted, (t, _) => t.Object.AddComponent<MuteToggle>(m =>
            {
                m.toggle = t;
                m.sound = sound;
            })),
            new ToggleRow("REDUCED FLASHING", () => FlashingSettings.reduced, (t, _) => t.OnValueChanged.AddListener(controls.Flashing.setReduced)),
            new ButtonRow("KEYS AND GAMEPADS", "CHANGE", _ => openKeysView()),
        ];
    }

    private const int VolumeStep = 10;

    // Loudest first: from the full default each click turns the sound down a step, and after silence it is full again.
    private static readonly string[] VolumeChoices =
        [.. Enumerable.Range(0, SoundSettings.fullVolume / VolumeStep + 1).Select(i => volumeOf(i).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %")];

    private static int volumeOf(int choice) => SoundSettings.fullVolume - choice * VolumeStep;

    private static int volumeChoice(int volume) => (SoundSettings.fullVolume - volume) / VolumeStep;

    private static void computerSide(Toggle toggle, Text caption, Player player)
    {
        // The switch does not read the flags itself; it is authored to match them.
        caption.Content = toggle.IsOn ? "CPU" : "HUMAN";
        toggle.Object.AddComponent<AiToggle>(a =>
        {
            a.m_toggel = toggle;
            a.text = caption;
            a.m_player = player;
        });
    }
}
