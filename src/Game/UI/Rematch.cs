using Game.Match;
using Platform.Scene;

namespace Game.UI;

/// <summary>
/// The victory screen's REMATCH: ends the match that was won and starts the
/// next one at once, with the same sides and settings; the menu stays away.
/// </summary>
public sealed class Rematch : Component
{
    internal GameController controller = null!;
    internal MainMenuVisibility menu = null!;

    public void UI_click()
    {
        if (!controller.isWaitingForGameToEnd)
        {
            return;
        }
        menu.stayHiddenAtNextEnd();
        controller.endGame();
        controller.prepareGame();
    }
}
