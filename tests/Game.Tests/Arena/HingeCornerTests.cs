using System.Numerics;
using Game.Arena;
using Game.Content;
using Game.Tests.Harness;
using Platform.Physics;

namespace Game.Tests.Arena;

/// <summary>
/// A ball that has lost its speed and crawls toward a flipper's hinge, down
/// the guide from the side wall or straight at the goal from the middle, used
/// to stop for good beside the resting bar's back end: out of reach of a
/// press and of the computer's volumes, so the round never ended (seen in
/// two-hour runs of two computers, at about (±8.4, ±5.2), after a squeeze
/// between a lane guard, a bar and its guide had drained the ball).
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HingeCornerTests
{
    // Where the drained balls lay on the old table: against the guide's face, a little up it from the hinge.
    private const float UpTheGuide = 1f;

    // How far the guide's face stood from the hinge on that table.
    private const float OldGuideClearance = 0.8f;

    // Nearer the hinge than this, a ball lies beside the bar's back end, where no press reaches it.
    private const float BesideTheHinge = 2f;

    public enum Approach
    {
        DownTheGuide,
        AtTheOldHollow,
        BetweenHollowAndHinge,
        AtTheHinge,
    }

    public static TheoryData<float, float, Approach, float> Crawls()
    {
        var cases = new TheoryData<float, float, Approach, float>();
        // the goal's side (x) and the side wall's (z); the way in; u/s
        foreach (var (goalSide, zSide) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            foreach (var approach in Enum.GetValues<Approach>())
            {
                foreach (var speed in new[] { 0.3f, 0.6f, 0.9f })
                {
                    cases.Add(goalSide, zSide, approach, speed);
                }
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Crawls))]
    public void A_ball_crawling_toward_a_hinge_never_comes_to_rest_beside_it(float goalSide, float zSide, Approach approach, float speed)
    {
        using var scene = new StageBuilder(seed: 1).WithWholeScene().Build();
        var (hinge, along, outward) = FlipperHousing.GuideFrame(FlipperLayout.Default, goalSide, zSide);
        var hollow = hinge + outward * (OldGuideClearance - 0.5f) + along * UpTheGuide;
        var (target, heading) = approach switch
        {
            Approach.DownTheGuide => (hollow, -along),
            Approach.AtTheOldHollow => (hollow, Vector3.UnitX * goalSide),
            Approach.BetweenHollowAndHinge => ((hollow + hinge) / 2f, Vector3.UnitX * goalSide),
            _ => (hinge, Vector3.UnitX * goalSide),
        };
        var body = crawlingBall(scene, target - heading * 2f, heading * speed);

        scene.Host.RunFor(12f);

        var p = body.Position;
        var fromHinge = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hinge.X, hinge.Z));
        var still = body.Velocity.Length() < 0.05f;
        Assert.False(still && fromHinge < BesideTheHinge,
            $"a ball crawling at {speed} u/s {approach} toward the hinge at ({hinge.X}, {hinge.Z}) should run on into play or the goal, but lies still at ({p.X:0.00}, {p.Z:0.00}), {fromHinge:0.00} from the hinge");
    }

    // The served ball's body: frictionless, not bouncing by itself, no damping, pushed where the table pushes.
    private static RigidBody crawlingBall(GameStage scene, Vector3 start, Vector3 velocity)
    {
        var ball = scene.Host.Scene.CreateObject("crawling ball");
        ball.Layer = Layers.Ball;
        ball.Tag = "Ball";
        ball.Transform.Position = start + new Vector3(0f, 0.49f, 0f);
        var body = ball.AddComponent<RigidBody>(b =>
        {
            b.LinearDamping = 0f;
            b.AngularDamping = 0f;
            b.MaxSpeed = PhysicsSettings.MaxBallSpeed;
        });
        ball.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Friction = 0f;
            c.Bounciness = 0f;
        });
        ball.AddComponent<BallForce>(f => f.force = PushZone.Default.Force);
        body.Velocity = velocity;
        return body;
    }
}
