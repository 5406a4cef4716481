using Platform.Scene;

namespace Game.UI;

/// <summary>Opens the game's own page in the desktop's browser; a page that cannot be opened is one warning line.</summary>
public sealed class MoreGamesLink : Component
{
    /// <summary>The page's address, a setting of the menu's layout table.</summary>
    internal string address = "";

    public void ShowMoreGames()
    {
        if (!Host.Links.TryOpen(address))
        {
            Host.Log.Warning("The page " + address + " could not be opened: no web browser took it.");
        }
    }
}
