/*
 * Checks the sideways push that BallForce gives a body while it touches something. The touch is
 * handed in by calling OnCollisionStay directly, with gravity off and the floor far below, so that
 * no real contact adds to the result. Velocity is read before that call and again after the next
 * host step, which is when the force takes effect.
 */
using System.Numerics;
using Game.Arena;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Arena;

[Collection(GameStateCollection.Name)]
public sealed class BallForceTests
{
    public static TheoryData<float, int, float> Cases => new()
    {
        // x of the body, layer touched, expected change of x velocity after the step of 1/240 s that carries a force of 24 on a mass of 2
        { 3f, BallForce.PushLayer, 1f / 20f },
        { -3f, BallForce.PushLayer, -1f / 20f },
        { 0f, BallForce.PushLayer, -1f / 20f },
        { 3f, 0, 0f },
        { 3f, 9, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_touch_on_the_push_layer_pushes_the_body_away_from_the_centre_line_and_at_zero_toward_minus_x(float x, int layer, float expectedDeltaV)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Time.FixedDeltaTime = 1f / 240f;
        var ballObject = host.Scene.CreateObject("ball");
        ballObject.Transform.Position = new Vector3(x, 5f, 0f);
        var body = ballObject.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 2f;
        });
        ballObject.AddComponent<SphereCollider>();
        var push = ballObject.AddComponent<BallForce>(f => f.force = 24f);
        var floor = host.Scene.CreateObject("floor");
        floor.Layer = layer;
        floor.Transform.Position = new Vector3(0f, -50f, 0f);
        var floorCollider = floor.AddComponent<BoxCollider>();
        host.Step();

        var before = body.Velocity.X;
        ((Component)push).OnCollisionStay(new Collision { Collider = floorCollider });
        host.Step();
        // A force of 24 on a mass of 2 accelerates by 12, and over 1/240 s that makes 0.05, the
        // 1/20 of the table. Four decimals leave room for float rounding.
        Assert.Equal(expectedDeltaV, body.Velocity.X - before, 4);
        GameStateScope.Restore();
    }
}
