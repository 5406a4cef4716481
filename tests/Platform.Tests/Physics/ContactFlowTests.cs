/*
 * Follows contacts from detection to the components that hear them, and checks what callbacks and
 * the game may do to bodies and static colliders meanwhile. Scenes mostly send a ball along x at a
 * wall, trigger or bumper, and tell a hit from a miss by position, direction of travel or a
 * ContactLog. Where a rule covers one pair only, a second ball runs beside the first as a control.
 * SteadyPush, at the end, keeps a ball pressed against what it has reached.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class ContactFlowTests
{
    [Fact]
    public void A_ball_pushed_against_a_wall_gets_one_begin_then_a_stay_every_step()
    {
        using var table = new TestTable();
        table.Wall("wall", new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 10f));
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(3f, 0f, 0f), bounciness: 0f);
        var log = ball.Object.AddComponent<ContactLog>();
        var pusher = ball.Object.AddComponent<SteadyPush>();
        // Without a lasting push the ball could drift off the wall, and the stays would stop or a
        // second begin would appear.
        pusher.Force = new Vector3(20f, 0f, 0f);

        table.Host.RunFor(1f);
        // Counting is inclusive: if the first stay came in step 10 and the world has done 60,
        // there should be 60 − 10 + 1 = 51 stays. A skipped step or a doubled call breaks the
        // equality.
        var firstStay = log.Entries.First(e => e.Kind == "stay").Step;
        var stepsAfter = table.World.StepCount - firstStay + 1;

        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(stepsAfter, log.Count("stay"));
    }

    [Fact]
    public void A_ball_passing_through_a_trigger_is_reported_once_per_pass_to_the_trigger_only()
    {
        using var table = new TestTable();
        table.Wall("left", new Vector3(-6f, 0f, 0f), new Vector3(1f, 2f, 10f), bounciness: 1f);
        table.Wall("right", new Vector3(6f, 0f, 0f), new Vector3(1f, 2f, 10f), bounciness: 1f);
        var trigger = table.Trigger("goal", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var triggerLog = trigger.AddComponent<ContactLog>();
        // The ball starts outside the trigger, which spans −1 to 1, so the first report is a true
        // entry. A fifth pass would only begin after the 4 s are over.
        var ball = table.Ball("ball", new Vector3(-3f, 0f, 0f), new Vector3(10f, 0f, 0f));
        var ballLog = ball.Object.AddComponent<ContactLog>();

        // Crossing the table takes 1.1 s; four passes in 4 s.
        table.Host.RunFor(4f);

        Assert.Equal(4, triggerLog.Count("trigger"));
        Assert.All(triggerLog.Entries, e => Assert.Equal("ball", e.Other));
        Assert.Equal(0, ballLog.Count("trigger"));
        // The speed is unchanged after the passes and the elastic bounces, so the trigger has
        // neither pushed nor slowed the ball.
        Assert.Equal(10f, MathF.Abs(ball.Velocity.X), 3);
    }

    [Fact]
    public void Layers_switched_apart_in_the_matrix_pass_through_each_other_and_triggers()
    {
        using var table = new TestTable();
        // The pair is switched off as (2, 5) and read back as (5, 2) at the end, because the
        // matrix must not depend on the order of the layers.
        table.World.SetLayerCollision(2, 5, false);
        table.Wall("ghost wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f), layer: 5);
        var trigger = table.Trigger("goal", new Vector3(6f, 0f, 0f), new Vector3(1f, 2f, 2f));
        trigger.Layer = 5;
        var triggerLog = trigger.AddComponent<ContactLog>();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f), layer: 2);
        // This control ball has a layer that still meets layer 5. At z = 3 it runs into the same
        // wall but clear of the trigger, which only reaches z = 1, so it cannot disturb the
        // trigger's log.
        var other = table.Ball("other", new Vector3(0f, 0f, 3f), new Vector3(10f, 0f, 0f), layer: 0);

        table.Host.RunFor(1f);

        Assert.True(ball.Position.X > 8f, $"the layer-2 ball should pass the layer-5 wall, it is at {ball.Position}");
        Assert.True(other.Position.X < 3f, $"a layer-0 ball should bounce off the same wall, it is at {other.Position}");
        Assert.Empty(triggerLog.Entries);
        Assert.False(table.World.GetLayerCollision(5, 2));
    }

    [Fact]
    public void Colliders_told_to_ignore_each_other_pass_through_until_told_otherwise()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f), bounciness: 1f);
        var wallLog = wall.AddComponent<ContactLog>();
        var ghost = table.Ball("ghost", Vector3.Zero, new Vector3(10f, 0f, 0f));
        // Aimed at the same wall 3 to the side, this ball shows that the ignore rule belongs to
        // one pair of colliders and does not switch the wall off.
        var other = table.Ball("other", new Vector3(0f, 0f, 3f), new Vector3(10f, 0f, 0f));
        table.World.IgnoreCollision(ghost.Colliders[0], wall.GetComponent<BoxCollider>()!);

        table.Host.RunFor(0.6f);

        Assert.True(ghost.Position.X > 4f, $"the ignoring ball should pass the wall, it is at {ghost.Position}");
        Assert.True(other.Position.X < 3f, $"another ball should still bounce off the wall, it is at {other.Position}");
        // Besides passing through, the ignored pair must stay silent: the wall may only have heard
        // of the other ball.
        Assert.All(wallLog.Entries, e => Assert.Equal("other", e.Other));

        // Back on the near side, moving into the wall again, now allowed to touch it.
        ghost.Transform.Position = Vector3.Zero;
        ghost.Velocity = new Vector3(10f, 0f, 0f);
        table.World.IgnoreCollision(ghost.Colliders[0], wall.GetComponent<BoxCollider>()!, ignore: false);
        table.Host.RunFor(0.6f);

        Assert.True(ghost.Position.X < 3f, $"once the pair may touch again the ball should bounce off the wall, it is at {ghost.Position}");
        // No entry named the ghost after the first run, so one found now must come from the
        // second.
        Assert.Contains(wallLog.Entries, e => e.Other == "ghost");
    }

    [Fact]
    public void Impulses_and_destruction_asked_for_in_a_contact_callback_are_safe()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f));
        var wallLog = wall.AddComponent<ContactLog>();
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f), bounciness: 0f);
        // ContactLog writes its entry before it calls OnEnter, so the begin is on record whatever
        // this callback does to the ball.
        wallLog.OnEnter = collision =>
        {
            var point = collision.GetContact(0);
            // The wall hears this contact, and its normal points along +x here, so −40 times the
            // normal kicks the ball back towards −x.
            collision.RigidBody!.AddForceAtPosition(-40f * point.Normal, point.Point, Platform.Physics.ForceMode.Impulse);
            Platform.Scene.Component.Destroy(collision.Object);
        };

        table.Host.RunUntil(() => wallLog.Count("enter") > 0, 1f);
        // The ball arrives at 10 and has no bounciness, so only the impulse can account for a
        // speed beyond −30.
        Assert.True(ball.Velocity.X < -30f, $"the kick should send the ball back at about 40, it moves at {ball.Velocity}");
        table.Host.Step();

        Assert.True(ball.Object.IsDestroyed, "the ball should be gone at the end of the frame");
        Assert.Empty(table.World.Bodies);
    }
}

/// <summary>
/// Callbacks here take the body out of play while its contact is still being handled, by making it
/// kinematic or by deactivating it.
/// </summary>
public sealed class CallbackSafetyTests
{
    [Fact]
    public void A_body_made_kinematic_in_a_contact_callback_stops_where_it_hit()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f), bounciness: 1f);
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f));
        wall.AddComponent<ContactLog>().OnEnter = collision =>
        {
            collision.RigidBody!.IsKinematic = true;
            collision.RigidBody.Velocity = Vector3.Zero;
        };

        table.Host.RunFor(0.5f);
        // The ball has 2 to go at speed 10, so it hit after about 0.2 s and has been held since.
        // The second half second must then leave the position exactly equal, with no creep.
        var held = ball.Position;
        table.Host.RunFor(0.5f);

        Assert.Equal(held, ball.Position);
        Assert.True(held.X > 1.8f, $"the ball should be held at the wall it touched (face at 2.5), it is at {held}");
    }

    [Fact]
    public void A_body_deactivated_in_a_contact_callback_leaves_the_world_at_once_and_no_later_call_reaches_it()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 40f), bounciness: 1f);
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f));
        // Level with the first ball and equally fast, this one reaches the long wall at the same
        // time, so two bodies are deactivated during the same contacts.
        var second = table.Ball("second", new Vector3(0f, 0f, 2f), new Vector3(10f, 0f, 0f));
        var ballLog = ball.Object.AddComponent<ContactLog>();
        wall.AddComponent<ContactLog>().OnEnter = collision => collision.Object.SetActive(false);

        table.Host.RunFor(1f);

        Assert.Empty(table.World.Bodies);
        Assert.Equal(0, ballLog.Count("stay"));
        Assert.False(second.IsInWorld);
    }
}

/// <summary>
/// Static here means a collider without a rigid body. The game moves, resizes, switches off or
/// destroys it through its object, and the physics world has to follow.
/// </summary>
public sealed class MovingStaticTests
{
    [Fact]
    public void A_static_collider_moved_by_the_game_blocks_the_ball_where_it_now_stands()
    {
        using var table = new TestTable();
        var layout = table.Scene.CreateObject("layout");
        layout.Transform.Position = new Vector3(0f, -3f, 0f);
        var bumper = table.Scene.CreateObject("bumper", layout);
        bumper.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        bumper.AddComponent<Platform.Physics.CylinderCollider>(c =>
        {
            c.Radius = 0.7f;
            c.Height = 2f;
        });
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(6f, 0f, 0f));
        // One frame with the bumper still 3 below the ball puts it into the world at its old
        // place, so the move below has something to update.
        table.Host.Step();

        // Only the parent moves, and the bumper's own local position stays the same. It now stands
        // at (4, 0, 0), so a ball of radius 0.5 turns at 4 − 0.7 − 0.5 = 2.8, short of the limit
        // of 3.
        layout.Transform.Position = Vector3.Zero;
        table.Host.RunFor(1f);

        Assert.True(ball.Velocity.X < 0f && ball.Position.X < 3f, $"the raised bumper should bounce the ball back, it is at {ball.Position} moving {ball.Velocity}");
    }

    /// <summary>
    /// The turning point is the bumper's new x plus both radii: −4 + 0.7 + 0.5 = −2.8 and −4 + 1.5
    /// + 0.5 = −2.0. The second row fails if the old radius is kept.
    /// </summary>
    [Theory]
    [InlineData(0.7f, -2.8f)]
    [InlineData(1.5f, -2.0f)]
    public void A_static_collider_switched_off_and_on_again_lets_balls_by_while_off_and_then_blocks_them_at_its_new_place_and_size(float radiusWhenBack, float turnAt)
    {
        using var table = new TestTable();
        var bumper = table.Scene.CreateObject("bumper");
        bumper.Transform.Position = new Vector3(4f, 0f, 0f);
        var cylinder = bumper.AddComponent<Platform.Physics.CylinderCollider>(c =>
        {
            c.Radius = 0.7f;
            c.Height = 2f;
        });
        table.Host.Step();
        bumper.SetActive(false);
        var first = table.Ball("first", Vector3.Zero, new Vector3(6f, 0f, 0f));
        // At speed 6 the ball covers 7.2, which takes it through the bumper's place at x = 4 and
        // out on the far side.
        table.Host.RunFor(1.2f);
        Assert.True(first.Position.X > 6f && first.Velocity.X > 5.9f, $"the switched-off bumper should let the ball by, it is at {first.Position} moving {first.Velocity}");

        // Place and radius both change while the collider is off, so switching it on must read
        // them afresh and not bring back the old shape.
        bumper.Transform.Position = new Vector3(-4f, 0f, 0f);
        cylinder.Radius = radiusWhenBack;
        bumper.SetActive(true);
        var second = table.Ball("second", Vector3.Zero, new Vector3(-6f, 0f, 0f));
        var furthest = 0f;
        // The turning point falls between frames that cannot be known beforehand, so the smallest
        // x is tracked over 90 frames, or 1.5 s, which is time enough to reach the bumper and come
        // back.
        for (var i = 0; i < 90; i++)
        {
            table.Host.Step();
            furthest = MathF.Min(furthest, second.Position.X);
        }
        Assert.True(second.Velocity.X > 0f, $"the bumper back on should bounce the ball, it moves {second.Velocity}");
        Assert.InRange(furthest, turnAt - 0.15f, turnAt + 0.15f);
    }

    [Fact]
    public void A_static_collider_switched_off_while_a_ball_presses_on_it_holds_the_ball_back_no_more()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 40f));
        var ball = table.Ball("ball", Vector3.Zero, Vector3.Zero, bounciness: 0f);
        ball.Object.AddComponent<SteadyPush>(p => p.Force = new Vector3(20f, 0f, 0f));
        // From rest, a force of 20 on a mass of 1 covers the 2 to the wall in about 0.45 s, so the
        // ball has been leaning on it for a second when the wall goes.
        table.Host.RunFor(1.5f);
        Assert.InRange(ball.Position.X, 1.9f, 2.1f);

        wall.SetActive(false);
        table.Host.RunFor(0.5f);

        // A contact left over from the wall would keep the ball near x = 2. Set free, it gains
        // about 2.5 in the half second.
        Assert.True(ball.Position.X > 3f, $"with the wall switched off the pushed ball should move on, it is at {ball.Position}");
    }

    [Fact]
    public void A_static_collider_destroyed_while_switched_off_leaves_no_body_in_the_world()
    {
        using var table = new TestTable();
        var bumper = table.Scene.CreateObject("bumper");
        bumper.AddComponent<Platform.Physics.CylinderCollider>();
        table.Host.Step();
        // The count is taken from the physics library's own list with the bumper still on, and the
        // end is compared with it, so other bodies in that list do not matter.
        var bodies = table.World.Native.RigidBodies.Count;
        bumper.SetActive(false);
        table.Host.Step();
        // The bumper has been off for a whole frame by now, so removal must also work for an
        // object that is no longer active.
        Platform.Scene.Component.Destroy(bumper);
        table.Host.Step();
        Assert.Equal(bodies - 1, table.World.Native.RigidBodies.Count);
    }
}

/// <summary>Pushes its body with a steady force every fixed step.</summary>
internal sealed class SteadyPush : Platform.Scene.Component
{
    public Vector3 Force { get; set; }

    /// <summary>
    /// The body is looked up on the same object at every fixed step. An object with this component
    /// but no RigidBody would fail here with a null reference.
    /// </summary>
    protected internal override void FixedUpdate() => GetComponent<Platform.Physics.RigidBody>()!.AddForce(Force);
}
