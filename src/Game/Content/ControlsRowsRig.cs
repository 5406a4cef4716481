using System.Numerics;
using Game.Controls;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds the controls' settings rows into a panel of the settings view:
/// label on the left, controls to the right, one row under the other from the
/// top. The panel's size is <see cref="Size"/>.
/// </summary>
public static class ControlsRowsRig
{
    public static readonly Vector2 Size = new(1400f, 860f);

    private const float RowHeight = 72f;
    private const float LabelWidth = 400f;
    private const float FontSize = 34f;
    private static readonly Color ControlColour = Color.FromBytes(60, 70, 100);
    private static readonly Color Caption = Color.White.WithAlpha(0.85f);

    private static readonly (FlipperAction Action, string Heading)[] KeyColumns =
    [
        (FlipperAction.LeftFlipper, "Left flipper"),
        (FlipperAction.RightFlipper, "Right flipper"),
        (FlipperAction.SingleButton, "Single button"),
        (FlipperAction.Pause, "Pause"),
    ];

    public static ControlsSettingsRows Build(Scene scene, SceneObject parent, ControlsParts parts)
    {
        var root = scene.CreateObject("Controls Rows", parent, active: false);
        root.AddComponent<RectTransform>(r => r.SizeDelta = Size);
        ControlsSettingsRows rows = null!;
        var row = 0;

        label(scene, root, row, "Music volume");
        button(scene, root, row, 0f, 80f, "–", () => rows.musicDown());
        var music = text(scene, root, row, 90f, 160f, "");
        button(scene, root, row, 260f, 80f, "+", () => rows.musicUp());
        row++;
        label(scene, root, row, "Effects volume");
        button(scene, root, row, 0f, 80f, "–", () => rows.effectsDown());
        var effects = text(scene, root, row, 90f, 160f, "");
        button(scene, root, row, 260f, 80f, "+", () => rows.effectsUp());
        row++;
        label(scene, root, row, "Mute (M)");
        var mute = button(scene, root, row, 0f, 340f, "", () => rows.toggleMute());
        row++;

        for (var c = 0; c < KeyColumns.Length; c++)
        {
            text(scene, root, row, c * 250f, 240f, KeyColumns[c].Heading).Color = Caption;
        }
        row++;
        var keyCaptions = new Text[KeyColumns.Length * 2];
        foreach (var player in new[] { Player.p1, Player.p2 })
        {
            label(scene, root, row, KeyNames.Of(player) + " keys");
            foreach (var (action, _) in KeyColumns)
            {
                var (p, a) = (player, action);
                keyCaptions[KeyBindings.slot(p, a)] = button(scene, root, row, (int)a * 250f, 240f, "", () => rows.assign(p, a));
            }
            row++;
        }
        var padCaptions = new Text[2];
        foreach (var player in new[] { Player.p1, Player.p2 })
        {
            var p = player;
            label(scene, root, row, KeyNames.Of(player) + " gamepad");
            padCaptions[player == Player.p1 ? 0 : 1] = button(scene, root, row, 0f, 740f, "", () => rows.nextPad(p));
            row++;
        }
        button(scene, root, row, 0f, 490f, "Reset keys to defaults", () => rows.resetKeys());
        row++;
        var message = text(scene, root, row, -LabelWidth, Size.X, "");
        message.Alignment = TextAlignment.MiddleLeft;

        rows = root.AddComponent<ControlsSettingsRows>(r =>
        {
            r.sound = parts.Sound;
            r.remapper = parts.Remapper;
            r.bindings = parts.Bindings;
            r.pads = parts.Pads;
            r.musicValue = music;
            r.effectsValue = effects;
            r.muteValue = mute;
            r.message = message;
            r.keyCaptions = keyCaptions;
            r.padCaptions = padCaptions;
        });
        root.SetActive(true);
        return rows;
    }

    private static Vector2 placeOf(int row, float x, float width) =>
        new(-Size.X / 2f + LabelWidth + x + width / 2f, Size.Y / 2f - (row + 0.5f) * RowHeight);

    private static void label(Scene scene, SceneObject root, int row, string content)
    {
        var t = text(scene, root, row, -LabelWidth, LabelWidth - 20f, content);
        t.Alignment = TextAlignment.MiddleLeft;
    }

    private static Text text(Scene scene, SceneObject root, int row, float x, float width, string content)
    {
        var o = scene.CreateObject("Text " + content, root);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(width, RowHeight);
            r.AnchoredPosition = placeOf(row, x, width);
        });
        return o.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = FontSize;
            t.Font = Font.DefaultBold;
            t.Color = Color.White;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A button with a caption; the caption is returned, for the buttons whose caption shows a setting.</summary>
    private static Text button(Scene scene, SceneObject root, int row, float x, float width, string caption, Action click)
    {
        var o = scene.CreateObject("Button " + caption, root);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(width, RowHeight - 12f);
            r.AnchoredPosition = placeOf(row, x, width);
        });
        o.AddComponent<Image>(i => i.Color = ControlColour);
        o.AddComponent<Button>().OnClick.AddListener(click);
        var text = scene.CreateObject("Caption", o);
        text.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        return text.AddComponent<Text>(t =>
        {
            t.Content = caption;
            t.FontSize = FontSize;
            t.Font = Font.DefaultBold;
            t.RaycastTarget = false;
        });
    }
}
