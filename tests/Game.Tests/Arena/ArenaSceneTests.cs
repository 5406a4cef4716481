/*
 * Checks the complete table scene, built by StageBuilder with a fixed seed, with physics running
 * instead of contacts handed in. The tests cover the drift of a ball left lying still, the make-up
 * of every bumper layout, and one real hit followed through to its kick, sounds, sparks and
 * wobble.
 */
using System.Numerics;
using Game.Arena;
using Game.Tests.Harness;
using Platform.Physics;

namespace Game.Tests.Arena;

[Collection(GameStateCollection.Name)]
public sealed class ArenaSceneTests
{
    public static TheoryData<float, float, int> StillBalls => new()
    {
        // where a still ball lies on the floor (x, z), and which way along x it should then drift
        { 0.6f, 0.3f, 1 },
        { -0.6f, 0.3f, -1 },
        { 0f, 2f, -1 },
        { 6f, 0.3f, 1 },
        { -7.5f, 0.3f, -1 },
        { 4f, -6.9f, 1 },
        { -2f, 6.9f, -1 },
    };

    [Theory]
    [MemberData(nameof(StillBalls))]
    public void A_still_ball_anywhere_on_the_table_drifts_toward_the_goal_of_its_half(float x, float z, int drift)
    {
        using var scene = new StageBuilder(seed: 1).WithWholeScene().Build();
        var (ball, body) = scene.PushedBall("still ball");
        ball.Transform.Position = new Vector3(x, 0.49f, z);

        scene.Host.RunFor(1f);

        var vx = body.Velocity.X;
        // Multiplying by the expected sign lets one comparison serve both directions: a speed of
        // -0.5 with drift -1 gives 0.5 and passes, while the wrong direction gives a negative
        // number. A ball at x = 0 is expected to go toward minus x.
        Assert.True(vx * drift > 0.3f, $"a ball at ({x}, {z}) should drift {(drift > 0 ? "+x" : "−x")}, but moves at {vx} along x");
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.05f, $"the push should leave the ball on the floor, but it moves at {body.Velocity.Y} upwards");
        Assert.True(MathF.Abs(body.Velocity.Z) < 0.05f, $"the push should act along the match only, but the ball moves at {body.Velocity.Z} across it");
    }

    [Fact]
    public void Every_bumper_layout_of_the_scene_has_kicking_bumpers_with_a_look_of_their_own_to_wobble()
    {
        using var scene = new StageBuilder(seed: 1).WithWholeScene().Build();
        // Hidden layouts are included, since a layout that is not shown now still has to be sound.
        // Single also fails if the scene holds no Bumpers component or more than one.
        var layouts = scene.Host.Scene.FindAll<Bumpers>(includeInactive: true).Single().bumpers;
        Assert.True(layouts.Length >= 4, $"the scene should hold at least four bumper layouts, it holds {layouts.Length}");
        foreach (var layout in layouts)
        {
            var bumpers = layout.GetComponentsInChildren<BumperForce>(includeInactive: true);
            Assert.NotEmpty(bumpers);
            Assert.All(bumpers, b =>
            {
                Assert.True(b.force > 0f, $"{b.Object.Name} should kick");
                Assert.NotNull(b.tweenRoot);
                // The wobble changes the scale of tweenRoot, so a separate object leaves the
                // bumper's own transform untouched.
                Assert.NotSame(b.Object, b.tweenRoot);
            });
        }
    }

    [Fact]
    public void A_hard_bumper_hit_in_the_match_kicks_the_ball_away_sounds_sparks_and_wobbles_the_bumper()
    {
        using var stage = new StageBuilder(seed: 1).WithWholeScene().Build();
        stage.StartMatchAndFirstRound();
        var ball = stage.Ball!;
        var bumper = stage.Scene.FindAll<BumperForce>().First();
        var p = bumper.Transform.Position;
        var r = bumper.GetComponent<CylinderCollider>()!.Radius;
        // From the serve point's side: every bumper stands on an axis, with a lane guard beyond it.
        var toward = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
        // The ball starts 1.5 outside the bumper's radius, on the line from the centre of the
        // table, and at speed 12 could cover 2.4 in the 0.2 s that follow. It must come back at
        // more than 15, so a plain bounce would not do.
        ball.Transform.Position = new Vector3(p.X, 0.49f, p.Z) - toward * (r + 1.5f);
        ball.Velocity = toward * 12f;
        // Sounds from the start of the match are dropped, so what is found later belongs to the
        // hit.
        stage.Host.RecordedAudio.Clear();

        stage.Host.RunFor(0.2f);

        Assert.True(Vector3.Dot(ball.Velocity, toward) < -15f, $"the bumper should send the ball back faster than it came, but it moves at {ball.Velocity}");
        Assert.Contains("bumper", stage.Sounds);
        Assert.Contains("ballCol", stage.Sounds);
        Assert.True(Game.Graphics.CollisionParticles.Instance!.GetComponent<Platform.Rendering.ParticleSystem>()!.ParticleCount > 0, "the hit should spark");
        Assert.True(stage.Host.Tweens.IsTweening(bumper.tweenRoot!), "the bumper should wobble");
    }
}
