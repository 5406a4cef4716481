namespace Platform.Physics;

/// <summary>
/// The sizes and speeds under which a ball of radius 0.5 never passes through
/// a wall or a flipper at the default fixed step (see docs/physics.md): a
/// ball moves at most <see cref="RecommendedBallMaxSpeed"/> × step per step,
/// well under half a wall or flipper plus its radius.
/// </summary>
public static class PhysicsLimits
{
    public const float BallRadius = 0.5f;

    /// <summary>The speed cap to put on the ball's <see cref="RigidBody.MaxSpeed"/>.</summary>
    public const float RecommendedBallMaxSpeed = 100f;

    public const float RecommendedWallThickness = 1f;

    public const float RecommendedFlipperThickness = 0.6f;
}
