/*
 * Checks that instantiating a Template runs its build callback on a new root, completes the tree
 * before waking it, and places the copy as asked. Ball supplies the template used by all the
 * tests: a root with a Recorder and an offset, and a child with a Plain. The tests differ in the
 * overload of Instantiate they call, which decides whether the template's own placement is kept or
 * replaced. Hook order is read from the shared journal.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Scene;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Scene;

public sealed class TemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Journal _journal = new();

    public void Dispose() => _host.Dispose();

    private Template Ball() => new("ball", root =>
    {
        root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        root.AddComponent<Recorder>(r =>
        {
            r.Journal = _journal;
            r.Label = "root";
            // Runs inside the root's Awake and writes whether the child's Plain can be found by
            // then.
            r.DuringAwake = self => _journal.Add("root sees child: " + (self.GetComponentInChildren<Plain>() is not null));
        });
        // Added after the Recorder, so the root can see it in Awake only if waking waits until
        // this whole callback has finished.
        _host.Scene.CreateObject("shell", root).AddComponent<Plain>();
    });

    [Fact]
    public void Instantiating_builds_the_whole_tree_before_the_first_Awake()
    {
        var made = _host.Scene.Instantiate(Ball());

        Assert.Equal(["root.Awake", "root sees child: True", "root.OnEnable"], _journal.Lines);
        Assert.True(made.ActiveSelf, "the copy should be active once built");
    }

    [Fact]
    public void A_copy_keeps_the_template_placement()
    {
        var made = _host.Scene.Instantiate(Ball());

        Assert.Equal(new Vector3(1f, 2f, 3f), made.Transform.Position);
        Assert.Equal("ball", made.Name);
    }

    [Fact]
    public void A_copy_at_a_position_and_rotation_is_placed_there_in_the_world_also_under_a_parent()
    {
        var parent = _host.Scene.CreateObject("parent");
        // The parent is moved and turned, so a position or rotation wrongly taken as local would
        // end up somewhere else in the world.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var rotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 30f));

        var made = _host.Scene.Instantiate(Ball(), new Vector3(0f, 1.3f, 0f), rotation, parent);

        Assert.Same(parent, made.Parent);
        AssertNear(new Vector3(0f, 1.3f, 0f), made.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the dot product is compared
        // by its absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, made.Transform.Rotation)) > 0.9999f, "the world rotation should be the one asked for");
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_placement_relative_to_the_parent()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var made = _host.Scene.Instantiate(Ball(), parent);

        Assert.Same(parent, made.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), made.Transform.LocalPosition);
        // The parent is not turned, so the offsets simply add up: 10 + 1 = 11, with y and z
        // unchanged.
        AssertNear(new Vector3(11f, 2f, 3f), made.Transform.Position);
    }

    [Fact]
    public void Every_copy_is_a_fresh_tree()
    {
        var template = Ball();

        var first = _host.Scene.Instantiate(template);
        var second = _host.Scene.Instantiate(template);
        // Moving the first copy must leave the second at the template's offset.
        first.Transform.LocalPosition = Vector3.Zero;

        Assert.NotSame(first.GetComponent<Recorder>(), second.GetComponent<Recorder>());
        Assert.Equal(new Vector3(1f, 2f, 3f), second.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
