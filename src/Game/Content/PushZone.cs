namespace Game.Content;

/// <summary>
/// The table's slope toward the goals: a slab on the push layer under the
/// whole table, whose touch pushes the ball away from the centre line toward
/// the goal of the half it is in, and how hard. A ball left alone drifts onto
/// the bars of that goal, as on a pinball table, so a side that never presses
/// loses it through its open gates, and a press is what sends it back.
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
    /// The ball's <c>BallForce</c>, a force in the physics world's units: a
    /// ball let go at the centre line reaches its goal's bars at about 10
    /// units per second, slow enough for a swing to matter, fast enough that a
    /// round does not dawdle.
    /// </summary>
    public float Force { get; init; } = 6f;

    public static PushZone Default { get; } = new();
}
