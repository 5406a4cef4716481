using Game.Ai;
using Game.Match;
using Game.Session;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>The menu's line about one side: who plays it (a person or the computer) and how long a match lasts.</summary>
public sealed class SideStatus : Component
{
    internal Player player;
    internal Text who = null!;
    internal Text length = null!;

    protected override void Update()
    {
        // The computers behind the menu borrow the switches; the menu keeps showing the player's own.
        if (AttractMatch.playing)
        {
            return;
        }
        who.Content = AiPlayer.isAI(player) ? "CPU" : "HUMAN";
        length.Content = GameController.endlessMode ? "ENDLESS" : "FIRST TO 3";
    }
}
