using Platform.Hosting;
using Platform.Physics;

namespace Game.Content;

/// <summary>The project's physics configuration, applied before anything records the step.</summary>
public static class PhysicsSettings
{
    /// <summary>
    /// Seconds per physics step. At 1/120 s the ball moves at most MaxBallSpeed / 120
    /// = 0.83 units per step, less than half a wall's thickness plus the ball's radius (1.5):
    /// it cannot cross a wall, and the match controller restores this step after a pause.
    /// </summary>
    public const float FixedTimestep = 1f / 120f;

    /// <summary>The fastest a ball may go, above what a flipper gives it (about 80 units per second).</summary>
    public const float MaxBallSpeed = 100f;

    public static void Apply(Host host)
    {
        host.Time.FixedDeltaTime = FixedTimestep;
        var world = PhysicsWorld.Of(host);
        for (var layer = 0; layer < 32; layer++)
        {
            world.SetLayerCollision(Layers.Goal, layer, layer == Layers.Ball);
        }
    }
}
