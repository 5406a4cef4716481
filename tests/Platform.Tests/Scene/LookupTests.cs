/*
 * Checks which component or object a search returns when several could match. Each test builds a
 * small tree on a fresh host, places Recorder components so that a different search order or
 * filter would give another answer, and compares the result by reference or by object name.
 * Searches go down to children, up through parents, or across the whole scene.
 */
using Platform.Hosting;
using Platform.Tests.Fixtures;

namespace Platform.Tests.Scene;

public sealed class LookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Children_are_searched_depth_first_from_the_object_itself()
    {
        var scene = _host.Scene;
        var root = scene.CreateObject("root");
        var first = scene.CreateObject("first", root);
        // Two levels down, while "second" is directly under the root. Searching level by level
        // would find "second" first; going depth first finds this one.
        var deep = scene.CreateObject("deep", first).AddComponent<Recorder>();
        scene.CreateObject("second", root).AddComponent<Recorder>();

        Assert.Same(deep, root.GetComponentInChildren<Recorder>());

        var own = root.AddComponent<Recorder>();

        Assert.Same(own, root.GetComponentInChildren<Recorder>());
        // The root's component was added last but is listed first, so position in the tree decides
        // the order. "first" has no Recorder and does not appear.
        Assert.Equal(["root", "deep", "second"], root.GetComponentsInChildren<Recorder>().Select(r => r.Object.Name));
    }

    [Fact]
    public void Inactive_children_are_found_only_when_asked_for()
    {
        var scene = _host.Scene;
        var root = scene.CreateObject("root");
        // Created before the visible sibling, so it must come first as soon as inactive objects
        // are included.
        var hidden = scene.CreateObject("hidden", root, active: false).AddComponent<Recorder>();
        var visible = scene.CreateObject("visible", root).AddComponent<Recorder>();

        Assert.Same(visible, root.GetComponentInChildren<Recorder>());
        Assert.Same(hidden, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(["visible"], root.GetComponentsInChildren<Recorder>().Select(r => r.Object.Name));
        Assert.Equal(["hidden", "visible"], root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Object.Name));
    }

    [Fact]
    public void Parents_are_searched_from_the_object_upwards()
    {
        var scene = _host.Scene;
        var top = scene.CreateObject("top");
        var topRecorder = top.AddComponent<Recorder>();
        var middle = scene.CreateObject("middle", top);
        var bottom = scene.CreateObject("bottom", middle);

        Assert.Same(topRecorder, bottom.GetComponentInParent<Recorder>());

        // Now both the middle and the top object match, and the nearer one must win.
        var middleRecorder = middle.AddComponent<Recorder>();

        Assert.Same(middleRecorder, bottom.GetComponentInParent<Recorder>());
        Assert.Null(top.GetComponentInParent<Plain>());
    }

    [Fact]
    public void FindFirstActive_skips_disabled_components_and_inactive_objects()
    {
        var scene = _host.Scene;
        var disabled = scene.CreateObject("disabled").AddComponent<Recorder>();
        disabled.Enabled = false;
        var parent = scene.CreateObject("inactive parent", active: false);
        // This object's own flag is active; it is passed over because its parent is not.
        scene.CreateObject("under inactive", parent).AddComponent<Recorder>();
        var live = scene.CreateObject("live").AddComponent<Recorder>();
        // A second valid match, showing that the earlier of the two is returned.
        scene.CreateObject("later").AddComponent<Recorder>();

        Assert.Same(live, scene.FindFirstActive<Recorder>());
        Assert.Null(scene.FindFirstActive<Plain>());
    }

    [Fact]
    public void FindObject_finds_an_object_by_name_anywhere_in_the_tree_and_forgets_destroyed_ones()
    {
        var scene = _host.Scene;
        var root = scene.CreateObject("root");
        var nested = scene.CreateObject("nested", scene.CreateObject("middle", root));

        Assert.Same(nested, scene.FindObject("nested"));

        Platform.Scene.Component.Destroy(nested);
        // Destruction takes effect at the end of the frame, so a step must pass before the name is
        // looked up again.
        _host.Step();

        Assert.Null(scene.FindObject("nested"));
    }
}
