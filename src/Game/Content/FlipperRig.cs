/*
 * Assembles the flipper part of the scene, from the physical flippers to the buttons and keys that
 * work them. Build makes two inactive roots, one for the table and one for the canvas, and calls
 * buildSide once per player to fill both. It then joins the two sides through InputSettings and
 * FlipperKeys, which need parts of each. Only when all references are set are the roots switched
 * on, so components don't wake half wired. The sides mirror each other through the signs goalSide
 * and leftZ.
 */
using System.Numerics;
using Game.Ai;
using Game.Controls;
using Game.Flippers;
using Platform.Physics;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds both sides' flippers with their inputs, combiners and computer
/// players, the button panels at each player's end of the screen, the input
/// settings over them and the flipper keys.
/// </summary>
public static class FlipperRig
{
    // Keyboard fingers get pointer ids of their own, far from mouse buttons and touches.
    private const int FirstKeyPointer = -100;

    public static FlipperRigParts Build(Scene scene, FlipperLayout layout)
    {
        var looks = FlipperLooks.Make(layout);
        var root = scene.CreateObject("Flippers", active: false);
        var canvasObject = scene.CreateObject("Flipper Buttons", active: false);
        var canvas = canvasObject.AddComponent<Canvas>(c => c.Scaling = CanvasScaling.MatchWindow);
        var panels = scene.CreateObject("Flipper Panels", canvasObject);
        panels.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        panels.AddComponent<PanelsPlacement>(p => p.canvas = canvas);

        var p1 = buildSide(scene, root, panels, layout, looks, Player.p1);
        var p2 = buildSide(scene, root, panels, layout, looks, Player.p2);
        // Added after both sides, since it holds each side's combiner and both of its panels.
        var settings = panels.AddComponent<InputSettings>(s =>
        {
            s.p1 = p1.Shared;
            s.p2 = p2.Shared;
            s.p1Single = p1.SingleButtonPanel;
            s.p1Double = p1.TwoButtonPanel;
            s.p2Single = p2.SingleButtonPanel;
            s.p2Double = p2.TwoButtonPanel;
        });
        var keysObject = scene.CreateObject("Flipper Keys", canvasObject);
        var bindings = keysObject.AddComponent<KeyBindings>();
        var keys = keysObject.AddComponent<FlipperKeys>(k =>
        {
            k.bindings = bindings;
            // Each side uses three pointer ids counting down, hence the step of 3: player 1 gets
            // -100 to -102 and player 2 gets -103 to -105. A further key per side would need a
            // wider step, or the ids would overlap.
            k.keys = [.. keyFingers(p1, FirstKeyPointer), .. keyFingers(p2, FirstKeyPointer - 3)];
        });

        // Kept until last: everything above is built under inactive roots, and the table side is
        // switched on before the canvas.
        root.SetActive(true);
        canvasObject.SetActive(true);
        return new FlipperRigParts(p1, p2, settings, keys);
    }

    // Either flipper's key presses the one button in single-button mode, as a touch would.
    private static FlipperKey[] keyFingers(FlipperSideParts side, int firstPointer) =>
    [
        new(FlipperAction.LeftFlipper, new FlipperFinger(side.Player, firstPointer, [side.LeftButton, side.SingleButton])),
        new(FlipperAction.RightFlipper, new FlipperFinger(side.Player, firstPointer - 1, [side.RightButton, side.SingleButton])),
        new(FlipperAction.SingleButton, new FlipperFinger(side.Player, firstPointer - 2, [side.SingleButton])),
    ];

    /// <summary>
    /// Builds the table objects under root and the screen buttons under panels, then gathers both
    /// in one record. The bodies come first because the housings, the combiner and the computer
    /// player all take parts of them.
    /// </summary>
    private static FlipperSideParts buildSide(Scene scene, SceneObject root, SceneObject panels, FlipperLayout layout, FlipperLooks looks, Player player)
    {
        var p1 = player == Player.p1;
        var leftButton = p1 ? PlayerButton.P1Left : PlayerButton.P2Left;
        var rightButton = p1 ? PlayerButton.P1Right : PlayerButton.P2Right;
        // Player 1 sits at x < 0 looking along +x, so their left hand is +z; player 2's is −z.
        var goalSide = p1 ? -1f : 1f;
        // Since the players face each other, the sign flips with the player, and the right flipper
        // takes the opposite one: player 1 has left at +1 and right at -1, player 2 the reverse.
        var leftZ = p1 ? 1f : -1f;

        var side = scene.CreateObject(player + " Side", root);
        var left = FlipperBody.Build(scene, side, layout, looks, player, leftButton, goalSide, leftZ);
        var right = FlipperBody.Build(scene, side, layout, looks, player, rightButton, goalSide, -leftZ);
        FlipperHousing.Build(scene, side, layout, looks, left.flipper.GetComponent<BoxCollider>()!, goalSide, leftZ, leftButton.ToString());
        FlipperHousing.Build(scene, side, layout, looks, right.flipper.GetComponent<BoxCollider>()!, goalSide, -leftZ, rightButton.ToString());
        var shared = side.AddComponent<SharedInput>(s =>
        {
            s.targetButton = leftButton;
            s.targetButton2 = rightButton;
            s.directInputComponents = [left.input, right.input];
        });
        var leftVolume = buildVolume(scene, side, layout, goalSide, leftZ, leftButton);
        var rightVolume = buildVolume(scene, side, layout, goalSide, -leftZ, rightButton);
        // The computer drives the same two input components that the combiner holds, with each
        // volume paired to the flipper on its own side.
        var computer = scene.CreateObject(player + " Computer", side).AddComponent<AiPlayer>(a =>
        {
            a.left = left.input;
            a.right = right.input;
            a.leftTrigger = leftVolume;
            a.rightTrigger = rightVolume;
            a.m_player = player;
        });

        var sprites = p1 ? looks.Player1 : looks.Player2;
        var panel = FlipperPanels.Build(scene, panels, layout, looks, sprites, player, leftButton, rightButton);
        return new FlipperSideParts(
            player, left.flipper, right.flipper, left.input, right.input, shared, computer, leftVolume, rightVolume,
            panel.slider, panel.twoButtons, panel.singleButton, panel.left, panel.right, panel.single);
    }

    // A volume in front of one flipper, clear of its sweep, so only what comes
    // toward it enters: a deep part further out and a thin one near the flipper,
    // each entry of either asking for a press.
    private static AiInputTrigger buildVolume(Scene scene, SceneObject side, FlipperLayout layout, float goalSide, float zSide, PlayerButton button)
    {
        // Distance from the table's centre line to the raised flipper's tip, less one thickness as
        // clearance. The length past the pivot times the sine of the raised angle is how far the
        // tip swings toward the middle; the angle is turned from degrees to radians first.
        var reach = layout.HingeX - (layout.Length - layout.PivotInset) * MathF.Sin(layout.RaisedAngle * MathF.PI / 180f) - layout.Thickness;
        // Steps from the reach toward the middle by the gap and half the depth. With a reach of 8,
        // a gap of 1 and a depth of 2, the centre is 6 from the middle and the volume covers 5 to
        // 7; goalSide makes that -6 for player 1.
        var centreX = goalSide * (reach - layout.TriggerGap - layout.TriggerDepth / 2f);
        var nearCentreX = goalSide * (reach - layout.NearTriggerGap - layout.NearTriggerDepth / 2f);
        var volume = scene.CreateObject(button + " Volume", side);
        // Half the width off the centre line, so the volume runs from z = 0 out to TriggerWidth on
        // its flipper's side and the two volumes of a side meet without overlapping.
        volume.Transform.LocalPosition = new Vector3(centreX, layout.CentreHeight, zSide * layout.TriggerWidth / 2f);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(layout.TriggerDepth, layout.Height * 2f, layout.TriggerWidth);
        });
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            // Center is relative to the object, which already stands at centreX, so only the
            // difference goes in: centres at -7.6 and -6 give -1.6, toward player 1's goal.
            c.Center = new Vector3(nearCentreX - centreX, 0f, 0f);
            c.Size = new Vector3(layout.NearTriggerDepth, layout.Height * 2f, layout.TriggerWidth);
        });
        return volume.AddComponent<AiInputTrigger>();
    }
}
