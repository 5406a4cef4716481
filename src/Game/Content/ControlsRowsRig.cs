/*
 * Lays out a panel of settings rows and wires its buttons to one ControlsSettingsRows component. A
 * single row counter runs downward from the headings through the two key rows, two gamepad rows
 * and the reset button to the message line, and placeOf turns it into positions. Buttons enter the
 * returned array in creation order, so moving a block of rows also changes the focus order.
 */
using System.Numerics;
using Game.Controls;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds the rows of the keys and gamepads view into a panel: a label on
/// the left, controls to the right, one row under the other from the top.
/// The buttons come back in focus order, for the menus' keys.
/// </summary>
public static class ControlsRowsRig
{
    public static readonly Vector2 Size = new(1500f, 640f);

    private const float RowHeight = 80f;
    private const float LabelWidth = 420f;
    private const float ColumnWidth = 270f;
    private const float FontSize = 36f;

    private static readonly (FlipperAction Action, string Heading)[] KeyColumns =
    [
        (FlipperAction.LeftFlipper, "LEFT FLIPPER"),
        (FlipperAction.RightFlipper, "RIGHT FLIPPER"),
        (FlipperAction.SingleButton, "SINGLE BUTTON"),
        (FlipperAction.Pause, "PAUSE"),
    ];

    public static (ControlsSettingsRows rows, Selectable[] buttons) Build(Scene scene, SceneObject parent, ControlsParts parts)
    {
        var root = UiParts.Box(scene, parent, "Controls Rows", Vector2.Zero, Size);
        // The root stays inactive until the rows component has its captions, message and parts.
        root.SetActive(false);
        var buttons = new List<Selectable>();
        // The click lambdas capture this variable, not its present null, so they reach the
        // component assigned near the end; no click may run before that.
        ControlsSettingsRows rows = null!;
        Text button(int row, int column, float width, string caption, Action click)
        {
            var b = UiParts.Button(scene, root, caption, placeOf(row, column * ColumnWidth, width), new Vector2(width, RowHeight - 14f), click);
            buttons.Add(b);
            // The root is still inactive here, so the search has to include inactive objects.
            return b.GetComponentInChildren<Text>(includeInactive: true)!;
        }
        var row = 0;
        for (var c = 0; c < KeyColumns.Length; c++)
        {
            UiParts.Label(scene, root, KeyColumns[c].Heading, 28f, placeOf(row, c * ColumnWidth, ColumnWidth - 10f), new Vector2(ColumnWidth - 10f, RowHeight), colour: UiParts.Faint);
        }
        row++;
        var keyCaptions = new Text[KeyColumns.Length * 2];
        foreach (var player in new[] { Player.p1, Player.p2 })
        {
            label(scene, root, row, KeyNames.Of(player).ToUpperInvariant() + " KEYS");
            foreach (var (action, _) in KeyColumns)
            {
                var (p, a) = (player, action);
                // The column comes from the action's numeric value but the heading from its index
                // in KeyColumns, so both orders must agree. The slot must fall within the eight
                // captions.
                keyCaptions[KeyBindings.slot(p, a)] = button(row, (int)a, ColumnWidth - 10f, "", () => rows.assign(p, a));
            }
            row++;
        }
        var padCaptions = new Text[2];
        foreach (var player in new[] { Player.p1, Player.p2 })
        {
            var p = player;
            label(scene, root, row, KeyNames.Of(player).ToUpperInvariant() + " GAMEPAD");
            padCaptions[player == Player.p1 ? 0 : 1] = button(row, 0, 2 * ColumnWidth - 10f, "", () => rows.nextPad(p));
            row++;
        }
        button(row, 0, 2 * ColumnWidth - 10f, "RESET KEYS", () => rows.resetKeys());
        row++;
        var message = UiParts.Label(scene, root, "", 32f, new Vector2(0f, Size.Y / 2f - (row + 0.5f) * RowHeight), new Vector2(Size.X, RowHeight), bold: false);

        rows = root.AddComponent<ControlsSettingsRows>(r =>
        {
            r.remapper = parts.Remapper;
            r.bindings = parts.Bindings;
            r.pads = parts.Pads;
            r.message = message;
            r.keyCaptions = keyCaptions;
            r.padCaptions = padCaptions;
        });
        root.SetActive(true);
        return (rows, [.. buttons]);
    }

    /// <summary>
    /// Positions are centres measured from the panel's middle, with x counted from the label
    /// column's right edge. Row 0, x 0 and width 260 give (-750 + 420 + 130, 320 - 40) = (-200,
    /// 280).
    /// </summary>
    private static Vector2 placeOf(int row, float x, float width) =>
        new(-Size.X / 2f + LabelWidth + x + width / 2f, Size.Y / 2f - (row + 0.5f) * RowHeight);

    /// <summary>
    /// Passing -LabelWidth cancels the label offset, so the text starts at the panel's left edge.
    /// </summary>
    private static void label(Scene scene, SceneObject root, int row, string content) =>
        UiParts.Label(scene, root, content, FontSize, placeOf(row, -LabelWidth, LabelWidth - 20f), new Vector2(LabelWidth - 20f, RowHeight), TextAlignment.MiddleLeft);
}
