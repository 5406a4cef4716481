namespace Game.Content;

/// <summary>
/// The patch round the serve point whose touch pushes the ball away from the
/// centre line, and how hard: a ball dawdling in the middle drifts toward a
/// goal, one crossing at speed hardly notices. The whole floor pushing, even
/// weakly, fed endless runs along the side walls.
/// </summary>
public sealed record PushZone
{
    /// <summary>
    /// The patch is the cap of a huge sphere under the floor. A resting ball
    /// sinks about a hundredth into the floor; the cap's top lies this far under
    /// the floor's top, so the ball touches the cap only near its middle.
    /// </summary>
    public float Sink { get; init; } = 0.004f;

    /// <summary>
    /// The sphere's radius. Its surface is so flat that the ball never meets
    /// an edge (a box with edges made fast balls hop off the table); with the
    /// sink above, the ball touches it within about 1.8 of the serve point.
    /// </summary>
    public float SphereRadius { get; init; } = 300f;

    /// <summary>The ball's <c>BallForce</c>, a force in the physics world's units.</summary>
    public float Force { get; init; } = 1.5f;

    public static PushZone Default { get; } = new();
}
