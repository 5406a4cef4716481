using Game.Ai;
using Game.Flippers;
using Game.Match;

namespace Game.Tests.Harness;

/// <summary>
/// Puts the class-wide match state back to its start values, before a test
/// and again when it is disposed, so tests in the "Game state" collection
/// cannot leak into one another.
/// </summary>
public sealed class GameStateScope : IDisposable
{
    public GameStateScope() => Restore();

    public void Dispose() => Restore();

    /// <summary>Every class-wide switch back to its start value.</summary>
    public static void Restore()
    {
        GameController.resetClassState();
        Scores.resetClassState();
        Goal.resetClassState();
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        InputSettings.useSingleButtonControls = true;
        AiPlayer.useDefaultLevels();
    }
}
