/*
 * Checks the assembled scene by building a stage with its arena, ball and camera, stepping its
 * headless host and reading positions, velocities, scores and view coordinates back. Each test
 * builds and disposes its own stage, but the match state behind it (GameController, Scores,
 * ResetBall.Instance) is static and so shared. Tests that need a ball call StartMatchAndFirstRound
 * before they read s.Ball. Expected limits come from the arena's own layout and PhysicsSettings
 * wherever possible, so a change of table size moves the assertions with it.
 */
using System.Numerics;
using Game.Arena;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Match;

/// <summary>
/// The match state is static, and xUnit runs the tests of one collection one after another, so no
/// other class in this collection can change that state in the middle of a test.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class GameSceneTests
{
    [Fact]
    public void The_controller_records_the_project_physics_step()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        Assert.Equal(PhysicsSettings.FixedTimestep, s.Controller.recordedFixedTimestep);
        // The pause sets the physics step to zero, so finding the project's value after the resume
        // shows that it was written back from the recorded field.
        s.Controller.pause();
        s.Controller.resume();
        Assert.Equal(PhysicsSettings.FixedTimestep, s.Host.Time.FixedDeltaTime);
    }

    [Fact]
    public void A_wall_keeps_the_ball_s_speed_along_it_and_returns_only_its_bounciness_of_the_speed_across_it()
    {
        using var s = new StageBuilder(seed: 5).WithWholeScene().Build();
        // Only the walls are under test: the flippers, bumpers and the push would change the ball's speed.
        s.Host.Scene.FindObject("Flippers")!.SetActive(false);
        s.Host.Scene.FindObject("Bumpers")!.SetActive(false);
        GameController.setEndlessMode(true);
        s.StartMatchAndFirstRound();
        var ball = s.Ball!;
        ball.GetComponent<BallForce>()!.Enabled = false;
        var bounciness = s.Built.Arena.Layout.WallBounciness;
        Assert.True(bounciness < 1f, "the walls take some of the ball's speed, so only a swing makes a ball fast");
        // At a side wall, slanting, so both parts of the speed show.
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // X runs along the side wall and Z across it. With a bounciness of 0.5, for example, the
        // ball would come back with X still near 30 and Z near -20.
        var before = new Vector3(30f, 0f, 40f);
        ball.Velocity = before;
        // The run stops at the first moment Z has turned negative, so the velocity read next
        // belongs to this one bounce and not to a later one off the far wall.
        s.RunUntil(() => ball.Velocity.Z < 0f, 1f, "the ball should come back off the near wall");
        var after = Horizontal(ball.Velocity);
        Assert.True(MathF.Abs(after.X - before.X) < 0.5f, $"the speed along the wall is kept: {before.X} before, {after.X:0.00} after");
        Assert.True(MathF.Abs(-after.Z - bounciness * before.Z) < 0.5f, $"the speed across the wall comes back times {bounciness}: {before.Z} before, {-after.Z:0.00} after");
    }

    /// <summary>
    /// The goal at positive X pays player 1 and the goal at negative X pays player 2, so each row
    /// pairs a direction with the opponent of that goal's defender.
    /// </summary>
    [Theory]
    [InlineData(1f, Player.p1)]
    [InlineData(-1f, Player.p2)]
    public void A_ball_rolling_into_a_goal_scores_for_the_attacker(float direction, Player scorer)
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        // A bumper on the centre line would turn the ball away from the goal.
        s.Host.Scene.FindObject("Bumpers")!.SetActive(false);
        s.StartMatchAndFirstRound();
        var ball = s.Ball!;
        // The ball starts with no speed across the table, so it rolls down the centre line. At 20
        // units per second, three seconds allow up to 60 units of travel.
        ball.Velocity = new Vector3(direction * 20f, 0f, 0f);
        s.RunUntil(() => s.Events.Count("roundEndedEvent") > 0, 3f, "the round should end once the ball reaches a goal");
        Assert.Equal(scorer == Player.p1 ? (1, 0) : (0, 1), (Scores.p1Score, Scores.p2Score));
    }

    [Fact]
    public void The_fastest_ball_never_passes_through_a_wall()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        // Without endless mode a third point for one side would end the match while the shots are
        // still being made.
        GameController.setEndlessMode(true);
        s.StartMatchAndFirstRound();
        var ball = s.Ball!;
        var layout = s.Built.Arena.Layout;
        // Straight at the side walls and into the corners, faster than the cap.
        foreach (var heading in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 0f, 2f)), Vector3.Normalize(new Vector3(-1f, 0f, -2f)) })
        {
            ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
            // The headings have length one, so every shot is launched at 500 whatever its angle;
            // each is then followed for up to 120 steps.
            ball.Velocity = heading * 500f;
            for (var step = 0; step < 120; step++)
            {
                s.Host.Step();
                // The instance becomes null once the ball is out of play, and from then on its
                // position says nothing about the walls.
                if (ResetBall.Instance is null)
                {
                    break;
                }
                var p = ball.Transform.Position;
                // The check runs after every single step, because a ball that slipped through a
                // wall and came back would look fine at the end of the run.
                Assert.InRange(MathF.Abs(p.Z), 0f, layout.HalfWidth);
                Assert.InRange(p.Y, 0f, layout.WallHeight);
            }
        }
    }

    /// <summary>
    /// The rows give a start position on the table and a sideways lean: straight up from the
    /// centre, slanting from the centre, near one end, and close to a side wall while heading into
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(-11.5f, 3.3f, -1f, 0.5f)]
    [InlineData(0f, 6.8f, 0f, 1f)]
    public void A_ball_knocked_upward_anywhere_stays_on_the_table(float x, float z, float headX, float headZ)
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        GameController.setEndlessMode(true);
        s.StartMatchAndFirstRound();
        var ball = s.Ball!;
        var layout = s.Built.Arena.Layout;
        // A bar raised under a ball squeezed against a slab throws it up at full speed.
        ball.Transform.Position = new Vector3(x, 0.5f, z);
        // The upward part of 4 outweighs the lean, and normalizing keeps the total at the speed
        // limit. A lean of (1, 1) gives a length of about 4.24, so about 94 percent of the speed
        // points up.
        ball.Velocity = Vector3.Normalize(new Vector3(headX, 4f, headZ)) * PhysicsSettings.MaxBallSpeed;
        for (var step = 0; step < 480 && ResetBall.Instance is not null; step++)
        {
            s.Host.Step();
            var y = ball.Transform.Position.Y;
            Assert.True(y <= layout.WallHeight, $"the ball stays below the top of the walls (it rose to {y} at step {step})");
        }
    }

    [Fact]
    public void Only_the_ball_layer_can_reach_a_goal_volume()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        // All 32 layers are tried against the goal layer, so a newly added layer that can touch a
        // goal fails here too.
        for (var layer = 0; layer < 32; layer++)
        {
            Assert.Equal(layer == Layers.Ball, s.World.GetLayerCollision(Layers.Goal, layer));
        }
        // The round must be running, since goals count nothing outside one and the score of 0-0
        // would then prove nothing.
        s.StartMatchAndFirstRound();
        var crate = s.Host.Scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(11f, 0.5f, 0f);
        var body = crate.AddComponent<RigidBody>();
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 0.8f, 0.8f));
        // Starting at X = 11 with speed 10, the crate would reach 14.5 after 0.35 s if nothing
        // slowed it.
        body.Velocity = new Vector3(10f, 0f, 0f);
        s.Host.RunFor(0.35f);
        // This proves that the crate really went into the pocket; otherwise the unchanged score
        // could just mean that it never arrived.
        Assert.True(crate.Transform.Position.X > s.Built.Arena.Layout.HalfLength + 0.5f, $"the crate went into the pocket (it is at {crate.Transform.Position}, velocity {body.Velocity})");
        Assert.Equal((0, 0), (Scores.p1Score, Scores.p2Score));
    }

    [Fact]
    public void The_scene_has_its_parts_wired_as_the_match_needs_them()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        var arena = s.Built.Arena;
        Assert.All(arena.Walls, w => Assert.Equal("wall", w.Tag));
        Assert.All(arena.Walls, w => Assert.Equal(arena.Layout.WallBounciness, w.GetComponent<Collider>()!.Bounciness));
        // Zero friction is what lets a bouncing ball keep its speed along the wall.
        Assert.All(arena.Walls, w => Assert.Equal(0f, w.GetComponent<Collider>()!.Friction));
        // The field holds the attacker, not the defender, so the goal named after player 1 pays
        // player 2 and the other way round.
        Assert.Equal(Player.p2, arena.Player1Goal.playerWhoScoresToThisGoal);
        Assert.Equal(Player.p1, arena.Player2Goal.playerWhoScoresToThisGoal);
        Assert.True(arena.Player1Goal.Transform.Position.X < 0f, "player 1 defends the goal on the left");
        Assert.True(arena.Player1Goal.GetComponent<Collider>()!.IsTrigger, "a goal is a trigger volume");
        Assert.Equal(ArenaBuilder.ServePosition, arena.ServePoint.Transform.Position);
        Assert.Same(s.Built.Director, CameraFollowBall.instance);
        Assert.NotNull(s.Built.Director.cameraObject.GetComponent<AdjustFov>());
        Assert.True(s.Built.Director.fadeSprite.Object.ActiveSelf, "the overlay covers the view at start-up");
    }

    [Fact]
    public void Zoomed_in_at_16_to_9_the_whole_table_is_in_view_with_player_1_on_the_left()
    {
        using var s = new StageBuilder().WithWholeScene().Build();
        s.Built.Director.CameraZoomIn();
        // The zoom takes time, so the field of view is read only after 1.1 s, when it has to have
        // settled at 43 degrees.
        s.Host.RunFor(1.1f);
        var camera = s.Built.Director.cameraObject.GetComponent<Camera>()!;
        Assert.Equal(43f, camera.FieldOfView, 3);
        var layout = s.Built.Arena.Layout;
        // The goal pockets lie beyond the table's half length, so their depth is added to keep
        // them in view as well.
        var xEnd = layout.HalfLength + layout.GoalDepth;
        foreach (var corner in new[] { new Vector3(-xEnd, 0f, -layout.HalfWidth), new Vector3(xEnd, 0f, -layout.HalfWidth), new Vector3(-xEnd, 0f, layout.HalfWidth), new Vector3(xEnd, 0f, layout.HalfWidth) })
        {
            // Viewport X and Y run from 0 to 1 across the screen. Z must be positive too, because
            // a point behind the camera can still project into that range.
            var v = camera.WorldToViewport(corner);
            Assert.True(v is { X: > 0f and < 1f, Y: > 0f and < 1f, Z: > 0f }, $"the table corner {corner} is on screen (viewport {v})");
        }
        Assert.True(camera.WorldToViewport(s.Built.Arena.Player1Goal.Transform.Position).X < 0.5f, "player 1's goal is on the left of the screen");
        Assert.True(camera.WorldToViewport(s.Built.Arena.Player2Goal.Transform.Position).X > 0.5f, "player 2's goal is on the right of the screen");
    }

    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0f };
}
