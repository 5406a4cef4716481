namespace Game.Content;

/// <summary>
/// The table in numbers. The arena lies in the x-z plane with y up and the
/// match runs along x: player 1 defends the goal at −x, player 2 the one at +x.
/// </summary>
public sealed record ArenaLayout
{
    /// <summary>Half the inner length of the table, along x.</summary>
    public float HalfLength { get; init; } = 13f;

    /// <summary>Half the inner width of the table, along z.</summary>
    public float HalfWidth { get; init; } = 7.5f;

    /// <summary>Height of the floor's top surface.</summary>
    public float FloorTop { get; init; }

    public float FloorThickness { get; init; } = 1f;

    /// <summary>Thick enough that the fastest ball cannot cross a wall in one physics step.</summary>
    public float WallThickness { get; init; } = 2f;

    public float WallHeight { get; init; } = 2f;

    /// <summary>
    /// Width of each goal's mouth, centred on z = 0 at the table's end: as wide
    /// as the lane between the resting bars, so a ball that runs along a bar
    /// past its tip is in the goal, not in a corner beside it.
    /// </summary>
    public float GoalMouthWidth { get; init; } = 6.8f;

    /// <summary>How far the goal pocket reaches behind the mouth.</summary>
    public float GoalDepth { get; init; } = 2.5f;

    /// <summary>The trigger volume starts this far behind the mouth, so only a ball that has gone in counts.</summary>
    public float GoalTriggerInset { get; init; } = 0.3f;

    /// <summary>
    /// Restitution of the walls. At 1 every ball soon ran at the speed cap and
    /// the geometry, not the players, decided the round; losing some speed at
    /// each wall leaves a swinging bar the one thing that makes a ball fast.
    /// </summary>
    public float WallBounciness { get; init; } = 0.8f;

    public static ArenaLayout Default { get; } = new();
}
