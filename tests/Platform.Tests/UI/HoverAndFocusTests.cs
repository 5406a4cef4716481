/*
 * Checks how hover, focus and press show on a button, read from the DrawColor of its target
 * graphic. Hover is driven by setting the scripted pointer position and stepping the host, whereas
 * focus and presses are set directly on ui.Pointers and show without a step. White is the resting
 * tint: a red channel above 1 means highlighted and below 1 means darkened.
 */
using Platform.Rendering;

namespace Platform.Tests.UI;

public class HoverAndFocusTests
{
    [Fact]
    public void The_button_under_the_resting_mouse_brightens_and_goes_back_when_the_mouse_leaves()
    {
        using var ui = new UiScene();
        var play = ui.Button("Play", 0, 0, 200, 100, () => { });
        var quit = ui.Button("Quit", 400, 0, 200, 100, () => { });

        ui.Host.Script.PointerPosition = ui.Pixel(50, 50);
        ui.Host.Step();
        Assert.Same(play, ui.Pointers.Hovered);
        Assert.True(play.IsHovered);
        Assert.True(play.TargetGraphic!.DrawColor.R > 1f, $"a hovered button should look brighter, got {play.TargetGraphic.DrawColor}");

        // Quit spans x 400 to 600, so one step has to clear the hover on Play and set it on Quit.
        ui.Host.Script.PointerPosition = ui.Pixel(450, 50);
        ui.Host.Step();
        Assert.False(play.IsHovered);
        Assert.Equal(Color.White, play.TargetGraphic.DrawColor);
        Assert.Same(quit, ui.Pointers.Hovered);

        // No graphic lies at (1000, 800), so Hovered must become null and not keep the last
        // button.
        ui.Host.Script.PointerPosition = ui.Pixel(1000, 800);
        ui.Host.Step();
        Assert.Null(ui.Pointers.Hovered);
        Assert.False(quit.IsHovered);
    }

    [Fact]
    public void A_button_that_is_not_interactable_shows_no_hover()
    {
        using var ui = new UiScene();
        var play = ui.Button("Play", 0, 0, 200, 100, () => { });
        play.Interactable = false;
        ui.Host.Script.PointerPosition = ui.Pixel(50, 50);
        ui.Host.Step();
        Assert.Null(ui.Pointers.Hovered);
        // The disabled look is read from alpha, which hovering must leave below 1.
        Assert.True(play.TargetGraphic!.DrawColor.A < 1f, "it keeps its disabled look");
    }

    [Fact]
    public void Focus_moves_the_highlight_from_one_button_to_the_next_and_a_press_still_darkens()
    {
        using var ui = new UiScene();
        var play = ui.Button("Play", 0, 0, 200, 100, () => { });
        var quit = ui.Button("Quit", 400, 0, 200, 100, () => { });

        ui.Pointers.Focused = play;
        Assert.True(play.IsFocused);
        Assert.True(play.TargetGraphic!.DrawColor.R > 1f, "the focused button is marked");
        ui.Pointers.Focused = quit;
        Assert.False(play.IsFocused);
        Assert.Equal(Color.White, play.TargetGraphic.DrawColor);
        Assert.True(quit.IsFocused);

        // The number -5 identifies the pointer, and Release must be given the same one to end this
        // press. Quit is still focused here, which is what lets the test compare the two states.
        ui.Pointers.Press(quit.TargetGraphic!, -5);
        Assert.True(quit.TargetGraphic!.DrawColor.R < 1f, "held beats focused: the press shows");
        ui.Pointers.Release(-5);
        // Focus outlasts the press, so it has to be cleared before the tint can return to white.
        ui.Pointers.Focused = null;
        Assert.False(quit.IsFocused);
        Assert.Equal(Color.White, quit.TargetGraphic!.DrawColor);
    }
}
