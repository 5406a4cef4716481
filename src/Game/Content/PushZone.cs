namespace Game.Content;

/// <summary>
/// The table's slope toward the goals: a slab on the push layer under the
/// whole table, whose touch pushes the ball away from the centre line toward
/// the goal of the half it is in, and how hard. A ball that has lost its
/// speed anywhere drifts on toward that goal's bars, as on a pinball table.
/// With every bumper on an axis, a slow ball running along a diagonal or a
/// long wall met none; on a flat floor it came to rest there for good.
/// </summary>
public sealed record PushZone
{
    /// <summary>
    /// How far the slab's top stands above the floor's top: a ball rolling on
    /// the table rests on the slab, so it is pushed wherever it rolls. The
    /// slab's edges lie under the outer walls, where no ball can meet them (an
    /// edge in the open made fast balls hop off the table).
    /// </summary>
    public float Rise { get; init; } = 0.001f;

    public float Thickness { get; init; } = 1f;

    /// <summary>
    /// The ball's <c>BallForce</c>, a force in the physics world's units: it
    /// decides only slow balls (a fast one crosses a half in a fraction of a
    /// second), and a stronger one (3 to 6) cost a second of median round.
    /// </summary>
    public float Force { get; init; } = 1.5f;

    public static PushZone Default { get; } = new();
}
