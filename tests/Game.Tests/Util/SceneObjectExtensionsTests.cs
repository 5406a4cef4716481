/*
 * Checks extension methods on scene objects, components, transforms and materials, from renaming
 * and texturing to destroying and parenting. Prefetched textures are kept in static state and
 * addressed by index, so Dispose resets that state; without this, indices in the next test would
 * not start at 0. RenderedObject gives its objects one common material, which lets a test tell a
 * change to an object's own material from a change to the shared one. Misuse is expected to log a
 * message instead of throwing, and the tests read those messages from the host's capture.
 */
using System.Numerics;
using System.Text;
using Game.Util;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Util;

[Collection("Game state")]
public sealed class SceneObjectExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a texture set on this
    /// material cannot reach another test.
    /// </summary>
    private readonly Material _sharedMaterial = new("shared", Shader.Lit);

    public void Dispose()
    {
        SceneObjectExtensions.resetClassState();
        _host.Dispose();
    }

    /// <summary>
    /// Only the mark itself is cut out. The spaces on both sides of it stay, which leaves two in
    /// "Bumper  2", and a name that is nothing but the mark becomes empty.
    /// </summary>
    [Theory]
    [InlineData("Ball(Clone)(Clone)", "Ball")]
    [InlineData("Ball(Clone)", "Ball")]
    [InlineData("Bumper (Clone) 2", "Bumper  2")]
    [InlineData("Ball", "Ball")]
    [InlineData("(Clone)", "")]
    public void Strip_clone_removes_every_clone_mark_from_the_name(string name, string expected)
    {
        var target = _host.Scene.CreateObject(name);

        target.stripCloneFromName();

        Assert.Equal(expected, target.Name);
    }

    [Fact]
    public void Prefetching_numbers_textures_in_load_order_even_the_same_one_twice()
    {
        _host.Resources.Register("Tex/wood", new Texture("wood", 1, 1));
        _host.Resources.Register("Tex/stone", new Texture("stone", 1, 1));

        var indices = new[] { "Tex/wood", "Tex/stone", "Tex/wood" }.Select(p => SceneObjectExtensions.PreFetchTexture(null, p));

        // The query is lazy, so the prefetching happens while this line walks through it, in path
        // order. The repeated path gets a new index 2 and does not reuse 0.
        Assert.Equal([0, 1, 2], indices);
    }

    [Fact]
    public void Prefetching_what_is_not_a_texture_logs_and_gives_minus_one()
    {
        _host.Resources.Register("Tex/notes", "just text");

        // The receiver may be null: the same call with a good path returns an index in the other
        // tests. A resource of another type and a missing one are treated alike.
        Assert.Equal(-1, SceneObjectExtensions.PreFetchTexture(null, "Tex/notes"));
        Assert.Equal(-1, SceneObjectExtensions.PreFetchTexture(null, "Tex/missing"));
        Assert.Equal(["could not found texture", "could not found texture"], _host.Captured.Messages);
    }

    /// <summary>
    /// With one texture prefetched, 0 is the only valid index. 1 lies just past the end, and -1 is
    /// what a failed prefetch returns, so passing such a result on must do no harm.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_prefetched_texture_index_outside_the_list_logs_and_changes_nothing(int index)
    {
        _host.Resources.Register("Tex/wood", new Texture("wood", 1, 1));
        SceneObjectExtensions.PreFetchTexture(null, "Tex/wood");
        var (target, renderer) = RenderedObject();

        target.setPrefetchedTexture(index);

        Assert.Null(renderer.Material!.MainTexture);
        Assert.Equal(["invealid index"], _host.Captured.Messages);
    }

    [Fact]
    public void A_prefetched_texture_goes_to_the_renderers_own_material()
    {
        var wood = new Texture("wood", 1, 1);
        _host.Resources.Register("Tex/wood", wood);
        var index = SceneObjectExtensions.PreFetchTexture(null, "Tex/wood");
        var (target, renderer) = RenderedObject();

        target.setPrefetchedTexture(index);

        Assert.Same(wood, renderer.Material!.MainTexture);
    }

    [Fact]
    public void A_texture_by_name_takes_the_later_of_two_prefetched_textures_of_that_name()
    {
        var early = new Texture("wood", 1, 1);
        var late = new Texture("wood", 1, 1);
        _host.Resources.Register("A/wood", early);
        _host.Resources.Register("B/wood", late);
        // Registered under the bare name so that a load by path would find a different texture.
        // The test therefore also shows that prefetched textures go before loading.
        _host.Resources.Register("wood", new Texture("loaded", 1, 1));
        SceneObjectExtensions.PreFetchTexture(null, "A/wood");
        SceneObjectExtensions.PreFetchTexture(null, "B/wood");
        var (target, renderer) = RenderedObject();

        target.setTexture("wood");

        Assert.Same(late, renderer.Material!.MainTexture);
    }

    [Fact]
    public void A_texture_by_name_that_was_not_prefetched_is_loaded_by_its_path()
    {
        // Nothing is prefetched in this test, so the name finds no match and is used as a resource
        // path.
        var loaded = new Texture("Tex/grass", 1, 1);
        _host.Resources.Register("Tex/grass", loaded);
        var (target, renderer) = RenderedObject();

        target.setTexture("Tex/grass");

        Assert.Same(loaded, renderer.Material!.MainTexture);
    }

    [Fact]
    public void Texture_and_material_need_a_renderer_and_something_to_set()
    {
        var bare = _host.Scene.CreateObject("bare");
        var (rendered, _) = RenderedObject();
        _host.Resources.Register("Tex/notes", "just text");

        // The four calls pair up with the four messages below, in order: no renderer, nothing at
        // the path, no renderer, and a resource that is not a material.
        bare.setTexture(new Texture("wood", 1, 1));
        rendered.setTexture("Tex/missing");
        bare.setMaterial(new Material("glow", Shader.Unlit));
        rendered.setMaterial("Tex/notes");

        Assert.Equal(
            ["texture is null or sceneobject has no renderer", "texture is null or sceneobject has no renderer",
             "material is null or sceneobject has no renderer", "material is null or sceneobject has no renderer"],
            _host.Captured.Messages);
    }

    [Fact]
    public void A_material_loaded_by_path_becomes_the_renderers_material()
    {
        var material = new Material("glow", Shader.Unlit);
        _host.Resources.Register("Materials/glow", material);
        var (target, renderer) = RenderedObject();

        target.setMaterial("Materials/glow");

        // The loaded material is assigned as it is, not copied, so later changes to it show on
        // each renderer that uses it.
        Assert.Same(material, renderer.SharedMaterial);
    }

    [Fact]
    public void Safe_destroy_takes_a_missing_or_already_destroyed_object_in_its_stride()
    {
        var target = _host.Scene.CreateObject("target");

        // Called in static form because there is no object to call it on.
        SceneObjectExtensions.safeDestroy(null);
        target.safeDestroy();
        // The step carries out the destruction, so the next call meets an object that is already
        // gone and not one still waiting.
        _host.Step();
        target.safeDestroy();
        _host.Step();

        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Set_active_if_not_already_looks_at_the_objects_own_flag()
    {
        // The inactive parent is what gives the test its force. The child is inactive in the scene
        // even while its own flag is true, so a helper that looked at the effective state would
        // skip the call with false and leave the flag set.
        var parent = _host.Scene.CreateObject("parent", active: false);
        var child = _host.Scene.CreateObject("child", parent);

        child.setActiveIfNotAlready(true);
        Assert.True(child.ActiveSelf);
        child.setActiveIfNotAlready(false);

        Assert.False(child.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "inactive child")]
    [InlineData(false, "active child")]
    public void First_found_in_children_sees_inactive_children_only_when_asked(bool includeInactive, string expected)
    {
        var root = _host.Scene.CreateObject("root");
        // Created before the active child, so it is the first match whenever inactive objects are
        // searched.
        var inactive = _host.Scene.CreateObject("inactive child", root, active: false);
        var active = _host.Scene.CreateObject("active child", root);
        inactive.AddComponent<MeshRenderer>();
        active.AddComponent<MeshRenderer>();
        // The lookup is an extension on a component, so one is needed on the root. With no Action
        // set this one does nothing.
        var probe = root.AddComponent<ActsInFrame>();

        var found = probe.FirstFoundInChildren<MeshRenderer>(includeInactive);

        Assert.Equal(expected, found?.Object.Name);
    }

    /// <summary>
    /// The parent's local rotation is copied into the moved object's local rotation and not
    /// cleared. With the parent turned 90 degrees, the object ends up turned 180 degrees in the
    /// world.
    /// </summary>
    [Fact]
    public void Parent_and_reset_puts_the_object_at_the_parents_origin_at_unit_scale_with_the_parents_local_rotation()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(3, 4, 5);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var moved = _host.Scene.CreateObject("moved");
        moved.Transform.LocalPosition = new Vector3(-1, 2, 8);
        moved.Transform.LocalScale = new Vector3(2, 2, 2);

        moved.Transform.parentAndReset(parent.Transform);

        Assert.Same(parent.Transform, moved.Transform.Parent);
        Assert.Equal(Vector3.Zero, moved.Transform.LocalPosition);
        Assert.Equal(Vector3.One, moved.Transform.LocalScale);
        // The sign is dropped because a quaternion and its negative are the same rotation.
        Assert.True(Math.Abs(Quaternion.Dot(parent.Transform.LocalRotation, moved.Transform.LocalRotation)) > 0.99999f, "the local rotation should be the parent's own");
    }

    [Fact]
    public void Setting_a_shader_changes_it_only_when_it_differs_and_returns_the_same_material_for_chaining()
    {
        var material = new Material("glow", Shader.Unlit);

        var same = material.setShader(Shader.Unlit);
        // Each call returns the material it was given, so the last shader in the chain is the one
        // that stays.
        var chained = material.setShader(Shader.Lit).setShader(Shader.AdditiveGlow);

        Assert.Same(material, same);
        Assert.Same(material, chained);
        Assert.Same(Shader.AdditiveGlow, material.Shader);
    }

    [Fact]
    public void A_texture_set_on_one_object_does_not_reach_another_that_shares_its_material()
    {
        var wood = new Texture("wood", 1, 1);
        var (first, firstRenderer) = RenderedObject();
        var (_, secondRenderer) = RenderedObject();

        first.setTexture(wood);

        // Material is the renderer's own material, and setTexture must write there. Writing to
        // SharedMaterial would put the texture on the second object too, which the next two checks
        // rule out.
        Assert.Same(wood, firstRenderer.Material!.MainTexture);
        Assert.Null(secondRenderer.SharedMaterial!.MainTexture);
        Assert.Null(_sharedMaterial.MainTexture);
    }

    [Fact]
    public void The_class_name_leaves_out_the_namespace() =>
        Assert.Equal("StringBuilder", new StringBuilder().getClassName());

    /// <summary>
    /// Gives back the renderer along with its object, so that a test can act on the object and
    /// inspect the renderer without looking it up.
    /// </summary>
    private (SceneObject Target, MeshRenderer Renderer) RenderedObject()
    {
        var target = _host.Scene.CreateObject("rendered");
        return (target, target.AddComponent<MeshRenderer>(r => r.SharedMaterial = _sharedMaterial));
    }
}
