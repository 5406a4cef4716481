/*
 * Builds bodies by hand from separate components and checks that the physics joins them up: a
 * collider to the body above it, a late collider to an existing body, and a hinge to a second
 * body. Most scenes aim something at a wall and judge the link by where it ends up or which way it
 * moves. The hinge scene lets a motor swing an arm instead.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>How colliders find their body, whatever order the parts are added in.</summary>
public sealed class CompositionTests
{
    [Fact]
    public void A_collider_on_a_child_moves_with_the_parent_body_and_reports_to_both_objects()
    {
        using var table = new TestTable();
        table.Wall("wall", new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 10f));
        var body = table.Scene.CreateObject("body");
        var rigid = body.AddComponent<RigidBody>(b =>
        {
            b.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotation;
            b.Velocity = new Vector3(5f, 0f, 0f);
        });
        var child = table.Scene.CreateObject("shell", body);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var shell = child.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var bodyLog = body.AddComponent<ContactLog>();
        var childLog = child.AddComponent<ContactLog>();

        // The shell's front starts at 1 + 0.5 = 1.5 and has 2 to go at speed 5, so contact comes
        // after about 0.4 s, well inside the limit. Stopping at the first contact catches the body
        // before it can move on.
        table.Host.RunUntil(() => bodyLog.Count("enter") > 0, 2f);

        Assert.Same(rigid, shell.AttachedRigidBody);
        // The child has no body of its own, yet it must hear the contact as well as the parent,
        // whose count ended the run above.
        Assert.Equal(1, childLog.Count("enter"));
        // The shell, 1 ahead of the body's origin, meets the wall face at x = 3.5.
        Assert.True(MathF.Abs(rigid.Position.X - 2f) < 0.15f, $"the body should stop with its shell on the wall, it is at {rigid.Position}");
    }

    [Fact]
    public void A_collider_added_after_its_body_joins_it_and_gives_it_mass_and_shape()
    {
        using var table = new TestTable();
        table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f), bounciness: 1f);
        var ball = table.Scene.CreateObject("ball");
        var body = ball.AddComponent<RigidBody>(b =>
        {
            b.Constraints = RigidBodyConstraints.FreezePositionY;
            b.Velocity = new Vector3(10f, 0f, 0f);
        });
        // Until this line the body has no shape at all. Had the collider not joined it, the body
        // would cross the wall and keep its positive speed.
        ball.AddComponent<SphereCollider>(c => c.Bounciness = 1f);

        table.Host.RunFor(0.5f);

        Assert.Single(body.Colliders);
        Assert.True(body.Velocity.X < 0f, $"the ball should have bounced off the wall, it moves at {body.Velocity}");
    }

    [Fact]
    public void A_disabled_wall_lets_the_ball_through()
    {
        using var table = new TestTable();
        var wall = table.Wall("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 10f), bounciness: 1f);
        var ball = table.Ball("ball", Vector3.Zero, new Vector3(10f, 0f, 0f));

        // Only the collider component is switched off, while its object stays active. Unhindered,
        // the ball covers 6 in 0.6 s; a standing wall would turn it back near x = 2.
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        table.Host.RunFor(0.6f);

        Assert.True(ball.Position.X > 4f, $"the ball should pass where the wall was, it is at {ball.Position}");
    }

    [Fact]
    public void A_body_hinged_to_another_body_swings_about_the_pivot_on_it()
    {
        using var table = new TestTable();
        var post = table.Scene.CreateObject("post");
        post.Transform.Position = new Vector3(0f, 0f, 0f);
        post.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.2f, 0.2f, 0.2f));
        // Being kinematic, the post is not moved by the hinge, so the pivot stays at the origin
        // while the motor works against it.
        var postBody = post.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var arm = table.Scene.CreateObject("arm");
        arm.Transform.Position = new Vector3(2f, 0f, 0f);
        arm.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.2f, 0.2f));
        var armBody = arm.AddComponent<RigidBody>(b => b.UseGravity = false);
        var hinge = arm.AddComponent<HingeJoint>(h =>
        {
            h.ConnectedBody = postBody;
            // The anchor is in the arm's own space: the arm stands at x = 2, so −2 puts the pivot
            // on the post at the origin.
            h.Anchor = new Vector3(-2f, 0f, 0f);
            h.Axis = Vector3.UnitY;
            h.UseMotor = true;
            h.Motor = new JointMotor { TargetVelocity = 90f, Force = 100f };
        });

        table.Host.RunFor(1f);

        // Both checks are needed. An arm that never moved would also stay 2 from the pivot, and an
        // arm that came loose could still turn. At 90° per second the full swing is 90°, and 60°
        // leaves room for the motor to get up to speed.
        Assert.True(MathF.Abs(Vector3.Distance(armBody.Position, Vector3.Zero) - 2f) < 0.02f, $"the arm should stay 2 from the pivot, it is at {armBody.Position}");
        Assert.True(hinge.Angle > 60f, $"the motor should have swung the arm about 90° in a second, angle {hinge.Angle}°");
    }
}
