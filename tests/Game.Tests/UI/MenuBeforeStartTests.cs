/*
 * Clicks a menu button before the menu has started up, then checks that the menu leaves and
 * returns to the very position it was authored in. The panel's home is read before any frame runs
 * and compared without a tolerance, so a home recorded too late, in mid-flight, would fail.
 */
using Game.Tests.Harness;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>A click can land in the very first frame, before the menu's start-up has run.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MenuBeforeStartTests
{
    public static TheoryData<string> MenuButtons => new() { "play", "settings", "credits" };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void A_menu_button_clicked_in_the_first_frame_hides_the_menu_and_it_comes_home_again(string which)
    {
        using var stage = new MenuStage(started: false);
        var parts = stage.Parts;
        var panel = parts.Menu.targetsToHideTop[0];
        var home = panel.Position;
        Selectable button = which switch { "play" => parts.Play, "settings" => parts.Settings, _ => parts.Credits };

        var at = Pointer.PixelOf(stage.Match.Host, button.TargetGraphic!);
        // Press and release are both queued before the host runs, so the following Run delivers
        // them from its first frame.
        stage.Match.Host.Script.PointerDown(0, at);
        stage.Match.Host.Script.PointerUp(0, at);
        stage.Run(1.5f);
        Assert.False(parts.Menu.mainMenuRoot.ActiveSelf, $"the {which} click in the first frame should have hidden the menu");

        // The way back depends on what the click opened: a match has to end, a view has to close.
        if (which == "play")
        {
            stage.Match.Controller.endGame();
        }
        else
        {
            (which == "settings" ? (Action)parts.Menu.hideSettings : parts.Menu.hideCredits)();
        }
        stage.Run(1.5f);
        Assert.True(parts.Menu.mainMenuRoot.ActiveSelf, "the menu should show again");
        Assert.Equal(home, panel.Position);
    }
}
