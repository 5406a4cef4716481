/*
 * Checks the arithmetic of object placement: Euler angles, LookAt, conversion between local and
 * world space, and re-parenting. Tests set values on a transform, read back others derived from
 * them, and compare with results worked out by hand, within small tolerances. Rotations are
 * compared by the absolute dot product of their quaternions, as a quaternion and its negative turn
 * alike. World values are kept between changes, so one theory reads them, alters something up the
 * parent chain and reads them again.
 */
using System.Numerics;
using Platform.Hosting;

namespace Platform.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// X avoids 90 and 270, where several sets of angles describe the same rotation and reading
    /// back the same three numbers cannot be expected. The closest rows use 80 and 275.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0f, 0f, 0f },
        { 30f, 0f, 0f },
        { 0f, 45f, 0f },
        { 0f, 0f, 180f },
        { 350f, 10f, 20f },
        { 80f, 200f, 300f },
        { 275f, 90f, 45f },
        { 10f, 359f, 1f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Local_Euler_angles_read_back_as_they_were_set_within_0_to_360(float x, float y, float z)
    {
        var transform = _host.Scene.CreateObject("o").Transform;

        transform.LocalEulerAngles = new Vector3(x, y, z);
        var read = transform.LocalEulerAngles;

        Assert.True(SameAngle(x, read.X) && SameAngle(y, read.Y) && SameAngle(z, read.Z), $"set ({x}, {y}, {z}), read {read}");
        // SameAngle accepts any multiple of 360 as equal, so the range is checked separately.
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    /// <summary>
    /// The last three numbers are the expected forward axis, which starts as (0, 0, 1). The row
    /// (90, 90, 0) shows that x comes before y: x tips forward to (0, -1, 0) and y leaves it there,
    /// while the other order would end at (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    [InlineData(90f, 90f, 0f, 0f, -1f, 0f)]
    [InlineData(-45f, 180f, 0f, 0f, 0.7071068f, -0.7071068f)]
    public void Euler_angles_turn_z_first_then_x_then_y(float x, float y, float z, float fx, float fy, float fz)
    {
        var transform = _host.Scene.CreateObject("o").Transform;

        transform.LocalEulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), transform.Forward);
    }

    [Fact]
    public void Euler_angles_straight_up_or_down_still_describe_the_same_rotation()
    {
        var transform = _host.Scene.CreateObject("o").Transform;
        transform.LocalEulerAngles = new Vector3(90f, 30f, 20f);
        var rotation = transform.LocalRotation;

        // Not a no-op: the getter derives angles from the rotation and the setter builds a
        // rotation from them. At x = 90, y and z turn about the same axis, so the angles may
        // differ from those set and only the rotations are compared.
        transform.LocalEulerAngles = transform.LocalEulerAngles;

        Assert.True(MathF.Abs(Quaternion.Dot(rotation, transform.LocalRotation)) > 0.9999f, "the read angles should give the same rotation");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(2f, 3f, -1f, -4f, 1f, 6f)]
    public void LookAt_points_the_forward_axis_at_the_target_and_keeps_up_upwards(float px, float py, float pz, float tx, float ty, float tz)
    {
        var transform = _host.Scene.CreateObject("o").Transform;
        transform.Position = new Vector3(px, py, pz);
        var target = new Vector3(tx, ty, tz);

        transform.LookAt(target);

        AssertNear(Vector3.Normalize(target - transform.Position), transform.Forward);
        // These two checks rule out roll about the forward axis, which the forward check alone
        // would not notice.
        Assert.True(transform.Up.Y > 0f, "the up axis should stay above the horizon");
        Assert.True(MathF.Abs(transform.Right.Y) < 1e-5f, "the right axis should stay level");
    }

    [Fact]
    public void LookAt_under_a_turned_parent_aims_in_world_space_and_straight_up_gives_no_nan()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 30f);
        var transform = _host.Scene.CreateObject("o", parent).Transform;
        // The offset gives the object a world position that depends on the parent's turn, so
        // aiming in local space would miss the target.
        transform.LocalPosition = new Vector3(1f, 0f, 0f);

        transform.LookAt(new Vector3(0f, 0f, 10f));
        AssertNear(Vector3.Normalize(new Vector3(0f, 0f, 10f) - transform.Position), transform.Forward);

        // Looking straight up leaves the direction parallel to the world's up axis, so a cross
        // product of the two is zero and normalizing it gives NaN. AssertNear would fail on NaN,
        // since no comparison with it is true.
        transform.LookAt(transform.Position + Vector3.UnitY);
        AssertNear(Vector3.UnitY, transform.Forward);
    }

    [Fact]
    public void World_placement_goes_through_the_parents_position_rotation_and_scale()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = _host.Scene.CreateObject("child", parent).Transform;

        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Scale, then turn, then move: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0), then (12, 0,
        // 0).
        AssertNear(new Vector3(12f, 0f, 0f), child.Position);

        child.Position = new Vector3(10f, 4f, 0f);

        // The way back: (10, 4, 0) less the parent's position is (0, 4, 0), the turn about y
        // leaves it as it is, and halving gives (0, 2, 0).
        AssertNear(new Vector3(0f, 2f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var kept = _host.Scene.CreateObject("kept").Transform;
        var moved = _host.Scene.CreateObject("moved").Transform;
        kept.LocalPosition = moved.LocalPosition = new Vector3(1f, 1f, 1f);

        kept.SetParent(parent.Transform);
        moved.SetParent(parent.Transform, keepWorldPlacement: false);

        AssertNear(new Vector3(1f, 1f, 1f), kept.Position);
        AssertNear(new Vector3(6f, 1f, 1f), moved.Position);
        // kept is already a child of parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(kept));
    }

    /// <summary>
    /// The names select the arms of the switch in the test below. The last one has no arm of its
    /// own and uses the default, as any name added here without an arm would.
    /// </summary>
    public static TheoryData<string> ChainChanges => ["grandparent moved", "parent turned", "parent scaled", "re-parented", "grandparent put under another"];

    /// <summary>
    /// World placement is kept between changes; any change along the parent
    /// chain, however far up, must show in the next read.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChainChanges))]
    public void A_change_anywhere_up_the_chain_shows_in_the_next_world_read(string change)
    {
        var grandparent = _host.Scene.CreateObject("grandparent");
        var parent = _host.Scene.CreateObject("parent", grandparent);
        var other = _host.Scene.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        var child = _host.Scene.CreateObject("child", parent).Transform;
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalPosition = new Vector3(0f, 0f, 2f);
        AssertNear(new Vector3(1f, 0f, 2f), child.Position);
        // These reads, with the position above, let world values be stored before the change.
        // Without them, a stale value could not show up afterwards.
        _ = child.Rotation;
        _ = child.WorldToLocal;

        // Each arm makes its change and gives the child's new world position. For "parent turned",
        // the local (0, 0, 2) becomes (2, 0, 0), and the parent's own offset of 1 makes it (3, 0,
        // 0).
        var expected = change switch
        {
            "grandparent moved" => Do(() => grandparent.Transform.LocalPosition = new Vector3(0f, 3f, 0f), new Vector3(1f, 3f, 2f)),
            "parent turned" => Do(() => parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f), new Vector3(3f, 0f, 0f)),
            "parent scaled" => Do(() => parent.Transform.LocalScale = new Vector3(1f, 1f, 3f), new Vector3(1f, 0f, 6f)),
            "re-parented" => Do(() => child.SetParent(other.Transform, keepWorldPlacement: false), new Vector3(0f, 7f, 2f)),
            _ => Do(() => grandparent.Transform.SetParent(other.Transform, keepWorldPlacement: false), new Vector3(1f, 7f, 2f)),
        };

        // The rotation first: it is kept apart from the matrix, which must still follow.
        var rotation = child.Rotation;
        AssertNear(expected, child.Position);
        // The local origin must map to the world position, and the inverse matrix must map that
        // position back to the origin.
        AssertNear(expected, Vector3.Transform(Vector3.Zero, child.LocalToWorld));
        AssertNear(Vector3.Zero, Vector3.Transform(expected, child.WorldToLocal));
        // Only this change turns anything; moving, scaling and re-parenting here leave the child's
        // world rotation at identity.
        var turned = change == "parent turned" ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) : Quaternion.Identity;
        Assert.True(MathF.Abs(Quaternion.Dot(turned, rotation)) > 0.9999f, $"expected the world rotation {turned}, got {rotation}");
    }

    /// <summary>
    /// Lets an arm of a switch expression carry out an action and still produce a value.
    /// </summary>
    private static Vector3 Do(Action change, Vector3 expected)
    {
        change();
        return expected;
    }

    /// <summary>
    /// Treats angles as equal across the wrap at 360: 359.9999 against 0 leaves a remainder of
    /// 359.9999, which passes the second test.
    /// </summary>
    private static bool SameAngle(float a, float b)
    {
        var d = MathF.Abs((a - b) % 360f);
        return d < 1e-3f || d > 360f - 1e-3f;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
