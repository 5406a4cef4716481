/*
 * Follows a button's DrawColor through held, released and not interactable, stepping the host
 * after each pointer event so that the state change has been routed before the colour is read.
 */
using Platform.Rendering;

namespace Platform.Tests.UI;

public class SelectableStateTests
{
    [Fact]
    public void A_button_darkens_while_held_and_dims_while_not_interactable()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", 0, 0, 200, 100, () => { });
        var graphic = button.TargetGraphic!;

        ui.Down(0, 50, 50);
        ui.Host.Step();
        var held = graphic.DrawColor;
        ui.Up(0, 50, 50);
        ui.Host.Step();
        var released = graphic.DrawColor;
        button.Interactable = false;
        // Read without another step, so the fade must show as soon as Interactable is set.
        var disabled = graphic.DrawColor;

        Assert.True(held.R < 1f && held.A == 1f, $"a held button should be darker but opaque, got {held}");
        Assert.Equal(Color.White, released);
        Assert.True(disabled.A < 1f, $"a button that is not interactable should look faded, got {disabled}");
    }
}
