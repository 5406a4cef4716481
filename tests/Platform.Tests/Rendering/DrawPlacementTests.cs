/*
 * Checks how DrawPlacement shifts a drawn body back between its last two physics steps. Alpha
 * gives the share of a step still owed, and TryCorrection gives a matrix for that share, or false
 * when the object should be drawn where its transform is. The Ball helper also sets the host's
 * step to 1/240 s, so it must run before the first frame.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class DrawPlacementTests
{
    [Fact]
    public void A_moving_body_is_drawn_between_its_last_two_steps_by_the_time_owed_to_physics()
    {
        using var host = new HeadlessHost();
        var ball = Ball(host, new Vector3(24f, 0f, 0f));
        // This frame is four whole steps, so the 0.4 checked below comes from the next frame
        // alone.
        host.RunFrame(1f / 60f);
        // 1/100 s at a 1/240 s step: two steps and 0.4 of a third are owed.
        host.RunFrame(1f / 100f);
        var alpha = DrawPlacement.Alpha(host);
        Assert.Equal(0.4f, alpha, 3);

        Assert.True(DrawPlacement.TryCorrection(ball, alpha, out var correction), "a body moved by physics should be drawn interpolated");
        // The correction stands on the right of the product, so it acts in world space after the
        // object's own transform.
        var drawn = Vector3.Transform(Vector3.Zero, ball.Transform.LocalToWorld * correction);

        var step = 24f / 240f;
        // A step covers 0.1 units. Drawing at 0.4 of the last step means 0.6 of it, 0.06 units,
        // behind the current position.
        Assert.Equal(ball.Transform.Position.X - step * 0.6f, drawn.X, 3);
    }

    [Fact]
    public void A_body_teleported_after_its_step_is_drawn_where_its_transform_is()
    {
        using var host = new HeadlessHost();
        var ball = Ball(host, new Vector3(24f, 0f, 0f));
        // The frame leaves 0.4 of a step owed, so a correction would be due were it not for the
        // teleport.
        host.RunFrame(1f / 100f);

        ball.Transform.Position = new Vector3(0f, 5f, 0f);

        Assert.False(DrawPlacement.TryCorrection(ball, DrawPlacement.Alpha(host), out _), "a teleported body should not be pulled back towards its old pose");
    }

    [Fact]
    public void Without_physics_everything_is_drawn_as_it_stands()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("still");

        Assert.Equal(1f, DrawPlacement.Alpha(host));
        Assert.False(DrawPlacement.TryCorrection(o, 1f, out _));
    }

    private static global::Platform.Scene.SceneObject Ball(HeadlessHost host, Vector3 velocity)
    {
        host.Time.FixedDeltaTime = 1f / 240f;
        var ball = host.Scene.CreateObject("ball");
        ball.AddComponent<RigidBody>(b =>
        {
            // Without gravity the velocity stays constant, so the distance covered in a step is
            // known exactly.
            b.UseGravity = false;
            b.Velocity = velocity;
        });
        ball.AddComponent<SphereCollider>();
        return ball;
    }
}
