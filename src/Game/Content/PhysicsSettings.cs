using Platform.Hosting;
using Platform.Physics;

namespace Game.Content;

/// <summary>The project's physics configuration, applied before anything records the step.</summary>
public static class PhysicsSettings
{
    /// <summary>
    /// Seconds per physics step; the match controller records it and restores it
    /// after a pause. At 1/240 s the fastest ball moves MaxBallSpeed / 240 = 0.42
    /// units per step: well under half a wall's thickness plus the ball's radius
    /// (1.5), and under half a flipper's thickness plus the radius (0.9), the
    /// thinnest thing on the table.
    /// </summary>
    public const float FixedTimestep = 1f / 240f;

    /// <summary>
    /// The fastest a ball may go: the engine's tunnelling limit, so that a ball
    /// never passes through a wall or a flipper. A hard flipper hit with its
    /// contact push can ask for more (up to about 125 units per second); the cap
    /// holds it to this (docs/physics.md).
    /// </summary>
    public const float MaxBallSpeed = PhysicsLimits.RecommendedMaxSpeed;

    public static void Apply(Host host)
    {
        host.Time.FixedDeltaTime = FixedTimestep;
        var world = PhysicsWorld.Of(host);
        for (var layer = 0; layer < 32; layer++)
        {
            world.SetLayerCollision(Layers.Goal, layer, layer == Layers.Ball);
            // The floor is on the push layer: only the ball may meet it.
            world.SetLayerCollision(Layers.Push, layer, layer == Layers.Ball);
            world.SetLayerCollision(Layers.BallOnly, layer, layer == Layers.Ball);
        }
    }
}
