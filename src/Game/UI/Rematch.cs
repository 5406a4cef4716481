using Game.Match;
using Platform.Scene;

namespace Game.UI;

/// <summary>
/// The victory screen's REMATCH: ends the match that was won and starts the
/// next one with the same sides and settings, at once or, when the end of the
/// match brought an advertisement, as soon as it has gone; the menu stays away.
/// </summary>
public sealed class Rematch : Component
{
    internal GameController controller = null!;
    internal MainMenuVisibility menu = null!;
    private bool waitingForAdvertisement;

    public void UI_click()
    {
        if (!controller.isWaitingForGameToEnd)
        {
            return;
        }
        menu.stayHiddenAtNextEnd();
        controller.endGame();
        waitingForAdvertisement = true;
        startWhenClear();
    }

    protected override void Update() => startWhenClear();

    private void startWhenClear()
    {
        if (waitingForAdvertisement && !Host.Ads.IsShowing)
        {
            waitingForAdvertisement = false;
            controller.prepareGame();
        }
    }
}
