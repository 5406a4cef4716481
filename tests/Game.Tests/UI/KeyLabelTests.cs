/*
 * Checks that blue's key labels show the bound keys and change within the tryAssign call, as no
 * frame is stepped before the second reading.
 */
using Game.Controls;
using Game.Tests.Harness;
using Game.UI;
using Platform.Input;

namespace Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public sealed class KeyLabelTests
{
    [Fact]
    public void The_buttons_and_the_menu_name_the_keys_as_bound_and_follow_a_change()
    {
        Game.Flippers.InputSettings.useSingleButtonControls = false;
        using var s = new StageBuilder().WithWholeScene().Build();
        s.StartGame();
        s.Host.Step();
        // Searches the scene anew on each call and sorts the texts, so the order in which labels
        // are found cannot matter.
        string[] blue() => [.. s.Scene.FindAll<KeyLabel>().Where(k => k.player == Player.p1).Select(k => k.text.Content).Order()];
        Assert.Equal(["S", "W", "W  ·  S"], blue());

        var bindings = s.Scene.FindFirstActive<KeyBindings>()!;
        Assert.True(bindings.tryAssign(Player.p1, FlipperAction.LeftFlipper, Key.E, out var why), why);
        Assert.Equal(["E", "E  ·  S", "S"], blue());
    }
}
