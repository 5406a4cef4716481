using Game.Match;
using Platform.Scene;

namespace Game.Session;

/// <summary>
/// Presses play whenever no match runs: on the first frame and on the frame
/// after each match has ended, or after the advertisement shown then has
/// gone. The press is a scene event, wired like the main menu's play control.
/// </summary>
public sealed class Autoplay : Component
{
    /// <summary>The calls a press of play makes.</summary>
    internal SceneEvent play = new();

    protected override void Update()
    {
        if (!GameController.gameRunning && !Host.Ads.IsShowing)
        {
            play.Invoke();
        }
    }
}
