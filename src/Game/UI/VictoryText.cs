/*
 * Shows a root object on the victory event, sets the text and material of its labels for the
 * winner, and hides the root again when the game-ended event fires. Both events are static, so
 * OnDestroy removes the handlers added in Awake.
 */
using Game.Match;
using Game.Util;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>Names the winner in the winner's colour while the victory is shown.</summary>
public sealed class VictoryText : Component
{
    internal Text[] texts = [];
    internal Material blueMaterial = null!;
    internal Material orangeMaterial = null!;
    internal SceneObject rootObject = null!;

    protected override void Awake()
    {
        GameController.victoryEvent += onVictory;
        GameController.gameEndedEvent += onGameEnd;
    }

    protected override void OnDestroy()
    {
        GameController.victoryEvent -= onVictory;
        GameController.gameEndedEvent -= onGameEnd;
    }

    private void onVictory(Player _winner)
    {
        rootObject.SetActive(true);
        foreach (var label in texts)
        {
            setVictory(_winner, label);
        }
    }

    private void setVictory(Player _winner, Text label)
    {
        // p2 is orange and p1 is blue; for another value the label keeps the text and material it
        // had.
        if (_winner == Player.p2)
        {
            label.Material = orangeMaterial;
            label.Content = "ORANGE WINS";
        }
        else if (_winner == Player.p1)
        {
            label.Material = blueMaterial;
            label.Content = "BLUE WINS";
        }
    }

    private void onGameEnd() => rootObject.setActiveIfNotAlready(false);
}
