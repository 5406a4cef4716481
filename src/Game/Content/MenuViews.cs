/*
 * Builds the settings view, the credits view and the quit question on a canvas the caller
 * supplies, all hidden at first. Build turns each settings row into a labelled box and lets
 * control choose the widget for the row's kind, collecting the selectable parts for the keyboard
 * as it goes. The BACK buttons come back without a click action, which MenuRig adds once the menu
 * exists; the quit question's buttons are wired here to its own dialog.
 */
using System.Numerics;
using Game.Services;
using Game.UI;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>The settings view built from its table of rows, the credits view, and the quit question.</summary>
internal static class MenuViews
{
    private static readonly Vector2 BackSize = new(360f, 90f);
    private static readonly Vector2 ControlSize = new(300f, 76f);
    private const int MaxRowsInOneColumn = 8;

    /// <summary>
    /// Two lists grow side by side: parts holds the objects the settings view is given, title and
    /// whole rows included, while controls holds just what can take the focus, in row order with
    /// BACK last.
    /// </summary>
    public static (SettingsView settings, Button settingsBack, Selectable[] settingsButtons, CreditsView credits, Button creditsBack) Build(
        Scene scene, SceneObject canvas, IReadOnlyList<SettingsRow> rows, ShowAd ads, MenuLayout layout)
    {
        var settingsObject = UiParts.Stretched(scene, canvas, "Settings View", active: false);
        var parts = new List<SceneObject>();
        var controls = new List<Selectable>();
        parts.Add(UiParts.Label(scene, settingsObject, "SETTINGS", 96f, new Vector2(0f, 420f), new Vector2(1200f, 120f)).Object);
        // The rows share the room between the title and the back button, in two columns once one would crowd them.
        var columns = rows.Count > MaxRowsInOneColumn ? 2 : 1;
        // Rounds up, so the first column takes the odd row: 9 rows make two columns of 5 and 4,
        // each row 100 high, while 8 rows stay in one column at 640 / 8 = 80. With no rows this is
        // 0, but the loop that divides by it does not run.
        var perColumn = (rows.Count + columns - 1) / columns;
        var rowHeight = MathF.Min(100f, 640f / Math.Max(1, perColumn));
        var rowWidth = columns == 1 ? 1100f : 860f;
        for (var i = 0; i < rows.Count; i++)
        {
            var column = i / perColumn;
            var x = columns == 1 ? 0f : (column == 0 ? -450f : 450f);
            // The half step gives the row's centre, counted down from y 300. Of 9 rows, the one
            // with index 6 lands in the second column at place 1: 300 - 1.5 × 100 = 150.
            var y = 300f - (i % perColumn + 0.5f) * rowHeight;
            var row = UiParts.Box(scene, settingsObject, "Row " + rows[i].Label, new Vector2(x, y), new Vector2(rowWidth, rowHeight));
            var controlWidth = columns == 1 ? ControlSize.X : 260f;
            // Label and control share the row with a gap of 40. In one column the label is 760
            // wide around x -170, so it ends at 210, and the control, 300 wide around x 400,
            // starts at 250.
            UiParts.Label(scene, row, rows[i].Label, MathF.Min(rowHeight * 0.42f, 40f), new Vector2(-controlWidth / 2f - 20f, 0f),
                new Vector2(rowWidth - controlWidth - 40f, rowHeight), TextAlignment.MiddleLeft);
            controls.Add(control(scene, row, rows[i], new Vector2(controlWidth, MathF.Min(ControlSize.Y, rowHeight * 0.82f)), rowWidth));
            parts.Add(row);
        }
        var settingsBack = UiParts.Button(scene, settingsObject, "BACK", new Vector2(0f, -440f), BackSize);
        parts.Add(settingsBack.Object);
        controls.Add(settingsBack);
        var settings = settingsObject.AddComponent<SettingsView>(v => v.buttons = [.. parts]);

        var creditsObject = UiParts.Stretched(scene, canvas, "Credits View", active: false);
        var lines = new List<SceneObject>
        {
            UiParts.Label(scene, creditsObject, "CREDITS", 96f, new Vector2(0f, 420f), new Vector2(1200f, 120f)).Object,
        };
        string[] credits =
        [
            "Pinclash: game, code, sounds and music by the Pinclash developers",
            .. EngineCredits.Lines,
            layout.MoreGamesAddress,
        ];
        for (var i = 0; i < credits.Length; i++)
        {
            lines.Add(UiParts.Label(scene, creditsObject, credits[i], 40f, new Vector2(0f, 240f - i * 90f), new Vector2(1700f, 70f), bold: false).Object);
        }
        // Nearly invisible: a tester who knows where to look reads how often advertisements follow a match.
        var debug = UiParts.Label(scene, creditsObject, "", 24f, new Vector2(900f, -520f), new Vector2(80f, 30f), colour: Color.White.WithAlpha(0.06f));
        var creditsBack = UiParts.Button(scene, creditsObject, "BACK", new Vector2(0f, -440f), BackSize);
        lines.Add(creditsBack.Object);
        var creditsView = creditsObject.AddComponent<CreditsView>(v =>
        {
            v.buttons = [.. lines];
            v.debugLabel = debug;
            v.showAdScript = ads;
        });
        return (settings, settingsBack, [.. controls], creditsView, creditsBack);
    }

    /// <summary>
    /// The dialog is added before its buttons because their clicks are bound to its methods. The
    /// root is switched off last, so the question stays hidden until it is asked.
    /// </summary>
    public static (QuitDialog dialog, Button yes, Button no) BuildQuit(Scene scene, SceneObject canvas)
    {
        var root = UiParts.Screen(scene, canvas, "Quit Question");
        UiParts.Label(scene, root, "quit?", 110f, new Vector2(0f, 160f), new Vector2(1000f, 140f));
        var dialog = root.AddComponent<QuitDialog>(q => q.root = root);
        var yes = UiParts.Button(scene, root, "YES", new Vector2(-220f, -20f), BackSize, dialog.yes);
        var no = UiParts.Button(scene, root, "NO", new Vector2(220f, -20f), BackSize, dialog.no);
        UiParts.Label(scene, root, "Enter: yes   ·   Esc: no", 40f, new Vector2(0f, -160f), new Vector2(1000f, 60f), colour: UiParts.Faint, bold: false);
        root.SetActive(false);
        return (dialog, yes, no);
    }

    /// <summary>
    /// Picks the widget by the row's type and returns it for the focus list. A new kind of row
    /// needs a case here, or building the settings view throws.
    /// </summary>
    private static Selectable control(Scene scene, SceneObject row, SettingsRow setting, Vector2 size, float rowWidth)
    {
        // At the row's right end.
        var at = new Vector2(rowWidth / 2f - size.X / 2f, 0f);
        switch (setting)
        {
            case ToggleRow t:
                var (toggle, caption) = UiParts.Toggle(scene, row, t.Label, at, size, t.IsOn());
                // A row with WiredCaption set gets no ToggleCaption, so keeping the caption right
                // is left to its Wire call, which receives the caption in either case.
                if (!t.WiredCaption)
                {
                    toggle.Object.AddComponent<ToggleCaption>(c =>
                    {
                        c.toggle = toggle;
                        c.caption = caption;
                        c.onText = t.OnText;
                        c.offText = t.OffText;
                    });
                }
                t.Wire(toggle, caption);
                return toggle;
            case ChoiceRow c:
                var cycle = UiParts.Button(scene, row, "", at, size);
                // The settings view is still switched off while its rows are built, so the search
                // has to include inactive objects to find the caption.
                var choiceCaption = cycle.GetComponentInChildren<Text>(includeInactive: true)!;
                cycle.Object.AddComponent<ChoiceCycler>(cc =>
                {
                    cc.button = cycle;
                    cc.caption = choiceCaption;
                    cc.choices = c.Choices;
                    cc.current = c.Current;
                    cc.choose = c.Choose;
                });
                return cycle;
            case ButtonRow b:
                var button = UiParts.Button(scene, row, b.Caption, at, size);
                button.OnClick.AddListener(() => b.Click(button.Object));
                return button;
            default:
                throw new ArgumentException("A settings row of an unknown kind: " + setting.GetType().Name);
        }
    }
}
