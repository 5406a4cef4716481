namespace Game.Tests.Harness;

/// <summary>
/// Puts the class-wide game state back to its start values before a test,
/// and when it is disposed checks that the test's teardown left no class-wide
/// event subscription or scene object behind, so tests in the "Game state"
/// collection cannot leak into one another. The fields are found by
/// reflection: a new class-wide field is covered without being listed here.
/// </summary>
public sealed class GameStateScope : IDisposable
{
    public GameStateScope() => Restore();

    /// <summary>
    /// A scope that keeps the switches a test set before it opened (a side
    /// handed to the computer, the input mode) and only clears what an
    /// earlier scene left behind.
    /// </summary>
    internal GameStateScope(bool keepSwitches)
    {
        if (keepSwitches)
        {
            ClassWideState.ClearReleased();
        }
        else
        {
            Restore();
        }
    }

    public void Dispose()
    {
        ClassWideState.RestoreSettings();
        var leftovers = ClassWideState.TakeLeftovers();
        Assert.True(leftovers.Count == 0,
            "after the test's teardown every class-wide field of the game should be back at its start value, but "
            + string.Join("; ", leftovers));
    }

    /// <summary>Every class-wide field back to its start value, leftovers of an earlier test included.</summary>
    public static void Restore()
    {
        ClassWideState.RestoreSettings();
        ClassWideState.TakeLeftovers();
    }
}
