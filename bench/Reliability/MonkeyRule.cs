namespace Bench.Reliability;

/// <summary>The rules the monkey checks after every frame.</summary>
public enum MonkeyRule
{
    NoException,
    NoErrorLine,

    /// <summary>Exactly one of menu, match and pause is shown.</summary>
    OneScreen,
    TimeStopsWhilePaused,

    /// <summary>Scores between 0 and the match length, unless endless mode was on during the match.</summary>
    ScoreInRange,
    NoFlipperHeldWhilePaused,
    BallOnTable,
}
