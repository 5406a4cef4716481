using Game.Match;
using Platform.Scene;

namespace Game.Session;

/// <summary>Counts the matches that have ended (attract matches aside), so a run can stop after a number of them.</summary>
public sealed class MatchTally : Component
{
    public int matchesEnded { get; private set; }

    public int victories { get; private set; }

    protected override void Awake()
    {
        GameController.gameEndedEvent += onGameEnded;
        GameController.victoryEvent += onVictory;
    }

    protected override void OnDestroy()
    {
        GameController.gameEndedEvent -= onGameEnded;
        GameController.victoryEvent -= onVictory;
    }

    // A match played behind the menu while nobody touched anything is not one the run asked for.
    private void onGameEnded()
    {
        if (!AttractMatch.playing)
        {
            matchesEnded++;
        }
    }

    private void onVictory(Player _p) => victories++;
}
