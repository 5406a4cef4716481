using System.Numerics;
using Game.Controls;
using Game.Flippers;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds the players' controls beside the flipper rig: the key remapper over
/// its bindings, the sound and flashing settings, the gamepads with their
/// notice, and the players' pause keys.
/// </summary>
public static class ControlsRig
{
    // Pad fingers get pointer ids of their own, below the keyboard's.
    private const int FirstPadPointer = -120;

    private static readonly Color NoticeBackdrop = new(0.45f, 0.08f, 0.08f, 0.92f);

    public static ControlsParts Build(Scene scene, GameController controller, FlipperRigParts flippers)
    {
        var bindings = flippers.Keys.bindings;
        var root = scene.CreateObject("Controls", active: false);
        var remapper = root.AddComponent<KeyRemapper>(r => r.bindings = bindings);
        var sound = root.AddComponent<SoundSettings>(s => s.remapper = remapper);
        var flashing = root.AddComponent<FlashingSettings>();
        var (panel, text) = buildNotice(scene);
        var pads = root.AddComponent<GamepadSeats>(g =>
        {
            g.controller = controller;
            g.p1Fingers = padFingers(flippers.P1, FirstPadPointer);
            g.p2Fingers = padFingers(flippers.P2, FirstPadPointer - 2);
            g.noticePanel = panel;
            g.notice = text;
        });
        root.AddComponent<PauseControls>(p =>
        {
            p.controller = controller;
            p.bindings = bindings;
            p.remapper = remapper;
        });
        root.SetActive(true);
        return new ControlsParts(bindings, remapper, sound, pads, flashing);
    }

    private static FlipperFinger[] padFingers(FlipperSideParts side, int firstPointer) =>
    [
        new(side.Player, firstPointer, [side.LeftButton, side.SingleButton]),
        new(side.Player, firstPointer - 1, [side.RightButton, side.SingleButton]),
    ];

    // Above every other canvas, near the top, clear of the pause screen's controls; it takes no pointers.
    private static (SceneObject panel, Text text) buildNotice(Scene scene)
    {
        var canvas = scene.CreateObject("Gamepad Notice");
        canvas.AddComponent<Canvas>(c => c.SortOrder = 50);
        var panel = scene.CreateObject("Notice", canvas);
        panel.AddComponent<RectTransform>(r =>
        {
            r.Anchor = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(1500f, 90f);
            r.AnchoredPosition = new Vector2(0f, -30f);
        });
        panel.AddComponent<Image>(i =>
        {
            i.Color = NoticeBackdrop;
            i.RaycastTarget = false;
        });
        var label = scene.CreateObject("Text", panel);
        label.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var text = label.AddComponent<Text>(t =>
        {
            t.FontSize = 38f;
            t.Font = Font.DefaultBold;
            t.Color = Color.White;
            t.RaycastTarget = false;
        });
        return (panel, text);
    }
}

/// <summary>What the controls rig built, for the settings view and the tests.</summary>
public sealed record ControlsParts(KeyBindings Bindings, KeyRemapper Remapper, SoundSettings Sound, GamepadSeats Pads, FlashingSettings Flashing);
