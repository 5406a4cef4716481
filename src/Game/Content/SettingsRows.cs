using Game.Ai;
using Game.Flippers;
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
        new ToggleRow("BLUE · W, S", () => AiPlayer.isAI(Player.p1), (t, c) => computerSide(t, c, Player.p1), "CPU", "HUMAN", WiredCaption: true),
        new ToggleRow("ORANGE · ↑, ↓", () => AiPlayer.isAI(Player.p2), (t, c) => computerSide(t, c, Player.p2), "CPU", "HUMAN", WiredCaption: true),
        new ToggleRow("ENDLESS MATCH", () => GameController.endlessMode, (t, _) => t.Object.AddComponent<EndlessToggle>(e => e.toggle = t)),
    ];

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
