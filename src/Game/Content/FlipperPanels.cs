/*
 * Builds one player's column of on-screen flipper buttons and returns the pieces that FlipperRig
 * wires up. Build parks a slider object off the player's screen edge and hangs two panels on it,
 * one with a button per flipper and one with a single button. The button method gives each button
 * its image, sprites, key label and pointer listeners. Both panels are left active here;
 * InputSettings receives them from the rig. No state is kept, so Build runs once per player.
 */
using System.Numerics;
using Game.Controls;
using Game.Flippers;
using Game.UI;
using Platform.Curves;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// One player's button column at their end of the screen: a slider holding a
/// two-button panel and a single-button panel; the input settings show one.
/// </summary>
internal static class FlipperPanels
{
    /// <summary>
    /// The tuple names the buttons by hand, left and right, and not by their place on the screen,
    /// since the rig pairs them with the left and right flipper keys.
    /// </summary>
    public static (ButtonsTweenIn slider, SceneObject twoButtons, SceneObject singleButton, flipperButton left, flipperButton right, flipperButton single) Build(
        Scene scene, SceneObject panels, FlipperLayout layout, FlipperLooks looks, FlipperButtonSprites sprites, Player player,
        PlayerButton leftButton, PlayerButton rightButton)
    {
        var p1 = player == Player.p1;
        // Player 1's column hangs on the left edge, player 2's on the right.
        var edge = p1 ? 0f : 1f;
        // The sign of x that leads from the player's edge to the middle of the screen, so one
        // formula serves both ends: with a PanelInset of 20, say, the shown column rests at 20 for
        // player 1 and at -20 for player 2.
        var inward = p1 ? 1f : -1f;
        // The two buttons are centred at plus and minus ButtonSpacing, so the column spans twice
        // that plus half a button at each end: a spacing of 100 and a height of 80 would give 280.
        var columnHeight = 2f * layout.ButtonSpacing + layout.ButtonSize.Y;

        var sliderObject = scene.CreateObject(player + " Buttons", panels);
        sliderObject.AddComponent<RectTransform>(r =>
        {
            r.Anchor = new Vector2(edge, 0.5f);
            // Takes the larger of the two arrangements on each axis, because both panels stretch
            // to this rect.
            r.SizeDelta = new Vector2(Math.Max(layout.ButtonSize.X, layout.SingleButtonSize.X), Math.Max(columnHeight, layout.SingleButtonSize.Y));
            // Must match hiddenPosition below, so that the column starts where the tween's hidden
            // end lies.
            r.AnchoredPosition = new Vector2(-inward * layout.PanelHiddenOffset, 0f);
        });
        var slider = sliderObject.AddComponent<ButtonsTweenIn>(t =>
        {
            t.curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            t.hiddenPosition = new Vector2(-inward * layout.PanelHiddenOffset, 0f);
            t.visible = new Vector2(inward * layout.PanelInset, 0f);
        });

        var twoButtons = panel(scene, sliderObject, player + " Two Buttons");
        // Each button sits level with its flipper: a player's left flipper lies toward the top
        // of the screen for player 1 and toward the bottom for player 2, who faces the other way.
        var upper = p1 ? leftButton : rightButton;
        var lower = p1 ? rightButton : leftButton;
        var upperButton = button(scene, twoButtons, layout.ButtonSize, layout.ButtonSpacing, looks, sprites, player, upper, p1 ? FlipperAction.LeftFlipper : FlipperAction.RightFlipper);
        var lowerButton = button(scene, twoButtons, layout.ButtonSize, -layout.ButtonSpacing, looks, sprites, player, lower, p1 ? FlipperAction.RightFlipper : FlipperAction.LeftFlipper);

        var singlePanel = panel(scene, sliderObject, player + " Single Button");
        // The single button answers as the left flipper's; the side's combiner raises both.
        var single = button(scene, singlePanel, layout.SingleButtonSize, 0f, looks, sprites, player, leftButton, FlipperAction.SingleButton);

        // Goes back from screen position to hand: for player 2 the upper button is the right one,
        // so left comes from lowerButton and right from upperButton.
        var left = upper == leftButton ? upperButton : lowerButton;
        var right = upper == leftButton ? lowerButton : upperButton;
        return (slider, twoButtons, singlePanel, left, right, single);
    }

    private static SceneObject panel(Scene scene, SceneObject slider, string name)
    {
        var o = scene.CreateObject(name, slider);
        o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        return o;
    }

    /// <summary>
    /// A press is told apart by player and which; action only chooses the key written on the
    /// button.
    /// </summary>
    private static flipperButton button(
        Scene scene, SceneObject panel, Vector2 size, float y, FlipperLooks looks, FlipperButtonSprites sprites, Player player, PlayerButton which, FlipperAction action)
    {
        var o = scene.CreateObject(which + " Button", panel);
        o.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = new Vector2(0f, y);
        });
        // Made before the flipperButton, which keeps a reference to it and whose press and release
        // methods are hooked to its pointer events below.
        var image = o.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Released;
            i.Type = ImageType.Sliced;
        });
        var b = o.AddComponent<flipperButton>(f =>
        {
            f.m_button = which;
            f.p = player;
            f.buttonImage = image;
            f.player1Pressed = looks.Player1.Pressed;
            f.player1Released = looks.Player1.Released;
            f.player2Pressed = looks.Player2.Pressed;
            f.player2Released = looks.Player2.Released;
            f.aiPressed = looks.ComputerButtons.Pressed;
            f.aiReleased = looks.ComputerButtons.Released;
        });
        // The key that presses this button, written on it.
        var label = scene.CreateObject("Key", o);
        label.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var keyText = label.AddComponent<Text>(t =>
        {
            t.Content = KeyNames.Of(KeyBindings.defaultKey(player, action));
            t.FontSize = 64f;
            t.Font = Font.DefaultBold;
            t.Color = Color.White.WithAlpha(0.85f);
            // The label covers the whole button, so it must not catch the pointer meant for the
            // image under it.
            t.RaycastTarget = false;
        });
        label.AddComponent<KeyLabel>(k =>
        {
            k.text = keyText;
            k.player = player;
            k.actions = [action];
        });
        image.PointerDown.AddListener(_ => b.ButtonPressed());
        image.PointerUp.AddListener(_ => b.ButtonReleased());
        return b;
    }
}
