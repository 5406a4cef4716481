using Platform.Hosting;
using Platform.Physics;

namespace Game.Content;

/// <summary>The project's physics configuration, applied before anything records the step.</summary>
public static class PhysicsSettings
{
    /// <summary>
    /// Seconds per physics step; the match controller records it and restores it
    /// after a pause. A contact is found only once the ball overlaps a solid, so
    /// the fastest ball must move less than its radius in a step, or its centre
    /// can get inside the end of a wall or a bumper and come out beyond it. At
    /// 1/220 s it moves MaxBallSpeed / 220 = 0.45 units per step, under the
    /// radius (0.5), half a wall's thickness plus the radius (1.5) and half a
    /// flipper's plus the radius (0.9). At 1/210 s a dropping bar now and then
    /// pressed a slow ball into the corner of an end wall; from 1/200 s on the
    /// ball at the cap got into walls and bumpers (docs/physics.md). A frame of
    /// 1/60 s runs 11 steps in 3 frames, against 4 in each at 1/240 s.
    /// </summary>
    public const float FixedTimestep = 1f / 220f;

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
