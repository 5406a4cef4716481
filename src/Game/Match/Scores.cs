using Platform.Hosting;
using Platform.Scene;

namespace Game.Match;

/// <summary>
/// The score keeper: both players' points in the current match, cleared when a
/// match begins and announced after every change. All of it is class-wide; a
/// component of this type in a scene does nothing.
/// </summary>
public sealed class Scores : Component
{
    public static int p1Score { get; private set; }

    public static int p2Score { get; private set; }

    public static event Action? scoresChangedEvent;

    public static void registerListeners()
    {
        Goal.playerScoredEvent += onPlayerScored;
        GameController.prepareGameEvent += clearScores;
    }

    public static void clearListeners()
    {
        Goal.playerScoredEvent -= onPlayerScored;
        GameController.prepareGameEvent -= clearScores;
    }

    /// <summary>Puts both scores back to 0 without announcing it, for tests that build many scenes.</summary>
    internal static void resetClassState()
    {
        p1Score = 0;
        p2Score = 0;
    }

    private static void onPlayerScored(Player _p)
    {
        if (_p == Player.p1)
        {
            p1Score++;
        }
        else if (_p == Player.p2)
        {
            p2Score++;
        }
        else
        {
            Host.Running.Log.Error("player none scored??");
            return;
        }
        notifyScoresChanged();
    }

    private static void clearScores()
    {
        p2Score = 0;
        p1Score = 0;
        notifyScoresChanged();
    }

    private static void notifyScoresChanged() => scoresChangedEvent?.Invoke();
}
