namespace Game.Ai;

/// <summary>
/// What a strength changes in the computer: its reaction and hold times, how
/// far its volumes stand from the flippers, and whether it eases off against
/// an opponent who cannot score.
/// </summary>
public sealed record ComputerPreset
{
    public float MinReactionTime { get; init; } = 0.01f;

    public float MaxReactionTime { get; init; } = 0.4f;

    public float ButtonMinPress { get; init; } = 0.1f;

    public float ButtonMaxPress { get; init; } = 0.3f;

    /// <summary>How far the volumes move toward their flippers, along the match; negative moves them out.</summary>
    public float VolumeShift { get; init; }

    /// <summary>Seconds the opponent may go without a point before the computer starts to ease off; infinity never.</summary>
    public float EaseAfter { get; init; } = float.PositiveInfinity;

    /// <summary>Seconds from the first easing to the most it eases.</summary>
    public float EaseSpan { get; init; } = 1f;

    /// <summary>Share of the presses left out when it eases the most.</summary>
    public float MostMissed { get; init; }

    /// <summary>Seconds added to the longest reaction when it eases the most.</summary>
    public float MostExtraReaction { get; init; }

    public static ComputerPreset Of(ComputerLevel level) => level switch
    {
        ComputerLevel.easy => Easy,
        ComputerLevel.hard => Hard,
        _ => Normal,
    };

    /// <summary>The computer as it was first designed: the timings every other strength departs from.</summary>
    public static ComputerPreset Normal { get; } = new();

    /// <summary>
    /// Slow to react and quick to let go, with its volumes further out so its
    /// swings tend to come early; after a while without conceding it starts to
    /// miss, so someone who keeps pressing gets a point in the end.
    /// </summary>
    public static ComputerPreset Easy { get; } = new()
    {
        MinReactionTime = 0.12f,
        MaxReactionTime = 0.6f,
        ButtonMinPress = 0.08f,
        ButtonMaxPress = 0.2f,
        // Out as far as it may go: a ball's width short of the serve point.
        VolumeShift = -1.4f,
        EaseAfter = 20f,
        EaseSpan = 40f,
        MostMissed = 0.6f,
        MostExtraReaction = 0.3f,
    };

    /// <summary>
    /// Reacts fast and holds long, from volumes a unit further out than the
    /// table's: a fast ball is seen a little earlier, and with its short
    /// reactions the bars are up when it arrives. Volumes a unit nearer, as on
    /// the table with shallower bars, let normal beat it from one side; and
    /// once no serve met a bumper, reactions of up to 0.12 s did too (9–11 in
    /// twenty matches from one end).
    /// </summary>
    public static ComputerPreset Hard { get; } = new()
    {
        MinReactionTime = 0.01f,
        MaxReactionTime = 0.08f,
        ButtonMinPress = 0.18f,
        ButtonMaxPress = 0.3f,
        VolumeShift = -1f,
    };
}
