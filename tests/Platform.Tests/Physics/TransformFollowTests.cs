using System.Numerics;
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>
/// Before every step a body takes over a pose the game gave its transform,
/// directly or through a parent; a transform nobody touched, or one given
/// the very pose it already had, leaves the body exactly where the physics
/// put it. The check is skipped while nothing along the chain has changed.
/// </summary>
public sealed class TransformFollowTests
{
    // Off round numbers, and under a turned parent, so that a pose sent
    // through the parent's matrices and back comes out a few bits off.
    private static readonly Vector3 Start = new(1.37f, 0f, 2.11f);
    private static readonly Vector3 Speed = new(3.3f, 0f, -1.7f);

    public static TheoryData<string> Untouched => ["nothing", "its own local position written again", "the parent's pose written again", "a sibling moved"];

    [Theory]
    [MemberData(nameof(Untouched))]
    public void A_body_whose_transform_keeps_its_pose_moves_bit_for_bit_as_an_untouched_one(string touch)
    {
        using var twin = new Rig();
        using var rig = new Rig();
        twin.Host.Step(5);
        rig.Host.Step(5);

        Touch(rig, touch);
        twin.Host.Step(5);
        rig.Host.Step(5);

        Assert.True(BodyStateHash.Of([rig.Ball]) == BodyStateHash.Of([twin.Ball]),
            $"after {touch}, expected the ball at exactly {twin.Ball.Position} moving {twin.Ball.Velocity}, it is at {rig.Ball.Position} moving {rig.Ball.Velocity}");
    }

    public static TheoryData<string> Moves => ["its own transform moved", "the parent moved", "the parent turned"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_body_takes_over_a_pose_the_game_gives_it_or_its_parent(string move)
    {
        using var rig = new Rig();
        rig.Host.Step(5);
        var before = rig.Ball.Position;

        switch (move)
        {
            case "its own transform moved":
                rig.Ball.Transform.Position = new Vector3(5f, 0f, -3f);
                break;
            case "the parent moved":
                rig.Parent.Transform.Position = new Vector3(5f, 0f, -3f);
                break;
            default:
                rig.Parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
        }
        var (position, rotation) = (rig.Ball.Transform.Position, rig.Ball.Transform.Rotation);
        rig.World.Step(1e-6f);

        Assert.True(Vector3.Distance(position, before) > 1f, $"the move should take the ball's transform somewhere else, it stayed at {position}");
        Assert.True(Vector3.Distance(rig.Ball.Position, position) < 1e-4f,
            $"after {move}, expected the ball to take over its transform's place {position}, it is at {rig.Ball.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(rig.Ball.Rotation, rotation)) > 0.99999f,
            $"after {move}, expected the ball to take over its transform's rotation {rotation}, it has {rig.Ball.Rotation}");
    }

    private static void Touch(Rig rig, string touch)
    {
        switch (touch)
        {
            case "nothing":
                break;
            case "its own local position written again":
                rig.Ball.Transform.LocalPosition = rig.Ball.Transform.LocalPosition;
                break;
            case "the parent's pose written again":
                rig.Parent.Transform.LocalPosition = rig.Parent.Transform.LocalPosition;
                break;
            case "a sibling moved":
                rig.Sibling.Transform.Position += Vector3.UnitX;
                break;
            default:
                throw new ArgumentException($"no such touch: {touch}", nameof(touch));
        }
    }

    /// <summary>A ball under a placed parent, beside another object, on its own host.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly TestTable _table = new();

        public Rig()
        {
            Parent = _table.Scene.CreateObject("parent");
            Parent.Transform.Position = new Vector3(-2.3f, 0f, 1.7f);
            Parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.52f);
            Sibling = _table.Scene.CreateObject("sibling", Parent);
            Ball = _table.Ball("ball", Start, Speed, parent: Parent);
            Ball.AngularVelocity = new Vector3(0f, 2f, 0f);
        }

        public SceneObject Parent { get; }

        public SceneObject Sibling { get; }

        public RigidBody Ball { get; }

        public Platform.Hosting.HeadlessHost Host => _table.Host;

        public PhysicsWorld World => _table.World;

        public void Dispose() => _table.Dispose();
    }
}
