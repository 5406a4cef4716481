using System.Numerics;
using Game.Content;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Content;

/// <summary>
/// The built scene keeps to the sizes and speed under which the engine's
/// physics never lets a ball through a wall or a flipper: a designer who
/// thins a wall, shrinks a ball or raises the cap learns it here.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class TunnellingLimitsTests
{
    [Fact]
    public void Every_ball_of_the_scene_is_capped_at_the_speed_the_limits_allow_and_is_no_smaller_than_they_assume()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        var templates = s.Scene.FindFirstActive<Game.Match.BallManager>()!.balleTemplates;
        Assert.NotEmpty(templates);

        foreach (var template in templates)
        {
            var ball = s.Scene.Instantiate(template);
            var body = ball.GetComponent<RigidBody>()!;
            var radius = ball.GetComponent<SphereCollider>()!.Radius * LargestScale(ball);
            Assert.True(body.MaxSpeed <= PhysicsLimits.RecommendedMaxSpeed,
                $"{template.Name} should be capped at {PhysicsLimits.RecommendedMaxSpeed} u/s at most, its cap is {body.MaxSpeed}");
            Assert.True(radius >= PhysicsLimits.RoundBodyRadius,
                $"{template.Name} should have a radius of at least {PhysicsLimits.RoundBodyRadius}, it has {radius}");
            Component.Destroy(ball);
        }
        Assert.Equal(PhysicsLimits.RecommendedMaxSpeed, PhysicsSettings.MaxBallSpeed);
    }

    [Fact]
    public void Every_wall_and_flipper_of_the_scene_is_at_least_as_thick_as_the_limits_ask()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        var walls = s.Scene.FindAll<BoxCollider>(includeInactive: true).Where(b => b.Object.Tag == "wall").ToList();
        var flippers = s.Scene.FindAll<FlipperComponent>(includeInactive: true).Select(f => f.GetComponent<BoxCollider>()!).ToList();
        Assert.NotEmpty(walls);
        Assert.Equal(4, flippers.Count);

        foreach (var wall in walls)
        {
            Assert.True(Thickness(wall) >= PhysicsLimits.RecommendedStillBoxThickness,
                $"the wall {wall.Object.Name} should be at least {PhysicsLimits.RecommendedStillBoxThickness} thick, it is {Thickness(wall)}");
        }
        foreach (var flipper in flippers)
        {
            Assert.True(Thickness(flipper) >= PhysicsLimits.RecommendedSwingingBoxThickness,
                $"the flipper {flipper.Object.Name} should be at least {PhysicsLimits.RecommendedSwingingBoxThickness} thick, it is {Thickness(flipper)}");
        }
    }

    [Fact]
    public void The_fastest_ball_moves_less_than_its_radius_in_one_step_of_the_game()
    {
        // A contact is found only once the shapes overlap; a ball that moves more
        // than its radius in a step can have its centre inside a wall's end or a
        // bumper before anything pushes back, and come out on the far side
        // (1 in 900 shots at the cap at 1/180 s, 1 in 28 at 1/120 s).
        var travel = PhysicsSettings.MaxBallSpeed * PhysicsSettings.FixedTimestep;
        Assert.True(travel < PhysicsLimits.RoundBodyRadius,
            $"a ball at the cap should move less than its radius {PhysicsLimits.RoundBodyRadius} in one physics step, it moves {travel}");
    }

    /// <summary>The box's thinnest extent in the table's plane (x and z): what a rolling ball has to get through.</summary>
    private static float Thickness(BoxCollider box)
    {
        Matrix4x4.Decompose(box.Object.Transform.LocalToWorld, out var scale, out _, out _);
        var size = box.Size * scale;
        return MathF.Min(size.X, size.Z);
    }

    private static float LargestScale(SceneObject o)
    {
        Matrix4x4.Decompose(o.Transform.LocalToWorld, out var scale, out _, out _);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
