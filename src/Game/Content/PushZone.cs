namespace Game.Content;

/// <summary>
/// The table's slope toward the goals: the floor is on the push layer, and its
/// touch pushes the ball away from the centre line toward the goal of the half
/// it is in, and this says how hard. A ball that has lost its speed anywhere
/// drifts on toward that goal's bars, as on a pinball table. With every bumper
/// on an axis, a slow ball running along a diagonal or a long wall met none;
/// on a flat floor it came to rest there for good. The floor's edges lie under
/// the outer walls, where no ball can meet them.
/// </summary>
public sealed record PushZone
{
    /// <summary>
    /// The ball's <c>BallForce</c>, a force in the physics world's units: it
    /// decides only slow balls (a fast one crosses a half in a fraction of a
    /// second), and a stronger one (3 to 6) cost a second of median round.
    /// </summary>
    public float Force { get; init; } = 1.5f;

    public static PushZone Default { get; } = new();
}
