/*
 * Checks the helpers that load templates, components and assets by resource path and create scene
 * objects from them. The constructor stocks the host with three templates under Effects, two with
 * a Marker and one without, and one template elsewhere with a Marker subclass; the tests depend on
 * those names and counts. Scene.Roots tells loading from creating, since loading alone must leave
 * the scene empty. A missing resource is expected to come back as null or an empty array, not as
 * an exception.
 */
using System.Numerics;
using Game.Util;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Util;

public sealed class ResourcesHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _templateLoads;

    public ResourcesHelperTests()
    {
        // Registered as a factory, unlike the others, so that _templateLoads can count how often
        // the template is really loaded.
        _host.Resources.Register("Effects/Sparks", () =>
        {
            _templateLoads++;
            return MarkedTemplate("Sparks", new Vector3(1, 2, 3));
        });
        _host.Resources.Register("Effects/Ring", MarkedTemplate("Ring", Vector3.Zero));
        // Has no Marker on purpose: it makes the number of loaded templates differ from the number
        // of components found.
        _host.Resources.Register("Effects/Plain", new Template("Plain", _ => { }));
        _host.Resources.Register("Derived", new Template("Derived", root => root.AddComponent<DerivedMarker>()));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Instantiating_many_of_nothing_gives_an_empty_array_and_creates_nothing()
    {
        var made = ResourcesHelper.LoadAndInstantiateMany("Effects/Sparks", 0);

        Assert.Empty(made);
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void Instantiating_many_loads_the_template_once_and_keeps_creation_order()
    {
        var made = ResourcesHelper.LoadAndInstantiateMany("Effects/Sparks", 3);

        Assert.Equal(3, made.Length);
        Assert.Equal(1, _templateLoads);
        // The scene holds nothing else, so its roots are exactly the new instances, and comparing
        // with them checks the order as well. The distinct count below rules out one instance
        // returned three times.
        Assert.Equal(_host.Scene.Roots, made);
        Assert.Equal(3, made.Distinct().Count());
        Assert.All(made, o => Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position));
    }

    [Fact]
    public void A_loaded_component_stays_on_the_stored_template_unwoken_and_outside_the_scene()
    {
        var first = ResourcesHelper.Load<Marker>("Effects/Ring");
        var again = ResourcesHelper.LoadTemplateComponent<Marker>("Effects/Ring");

        Assert.NotNull(first);
        // Both lookups reach the same stored template, so a change made to the loaded component
        // would be seen by later users of that path.
        Assert.Same(first, again);
        Assert.False(first.IsAwake, "a stored template's component is never woken");
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void Load_wants_exactly_the_asked_type_while_the_template_component_lookup_takes_a_subtype()
    {
        // The template carries only a DerivedMarker. Load compares the exact type and finds no
        // Marker, while LoadTemplateComponent accepts the subclass.
        Assert.Null(ResourcesHelper.Load<Marker>("Derived"));
        Assert.NotNull(ResourcesHelper.Load<DerivedMarker>("Derived"));
        Assert.NotNull(ResourcesHelper.LoadTemplateComponent<Marker>("Derived"));
        Assert.NotNull(ResourcesHelper.Load<Template>("Derived"));
        Assert.Null(ResourcesHelper.Load<Marker>("Nowhere"));
    }

    [Fact]
    public void Loading_all_template_components_runs_in_reverse_and_warns_about_templates_without_one()
    {
        var markers = ResourcesHelper.LoadAllTemplateComponents<Marker>("Effects");

        // The loader's order is Plain, Ring, Sparks. Reversed that is Sparks, Plain, Ring, and
        // Plain drops out for want of a Marker.
        Assert.Equal(["Sparks", "Ring"], markers.Select(m => m.Object.Name));
        Assert.Single(_host.Captured.Messages, m => m.StartsWith("Loaded more objects than found components", StringComparison.Ordinal));
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void Loading_and_instantiating_all_template_components_places_every_instance_under_the_parent()
    {
        var parent = _host.Scene.CreateObject("pool");

        var markers = ResourcesHelper.LoadAndInstantiateAllTemplateComponents<Marker>("Effects", parent);

        Assert.Equal(["Sparks", "Ring"], markers.Select(m => m.Object.Name));
        // Three children but two markers: the Plain instance is created and stays under the parent
        // although it is missing from the result.
        Assert.Equal(3, parent.Transform.Children.Count);
        Assert.All(markers, m => Assert.True(m.IsAwake));
        Assert.Single(_host.Captured.Messages, m => m.StartsWith("Loaded more objects than found components", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_all_assets_of_a_type_runs_in_reverse_and_warns_when_some_are_of_another_type()
    {
        _host.Resources.Register("Tex/a", new Texture("a", 1, 1));
        _host.Resources.Register("Tex/b", new Texture("b", 1, 1));

        var textures = ResourcesHelper.LoadAllAssetsOfType<Texture>("Tex");
        // Both assets are textures so far, so nothing may be logged yet. The text asset added next
        // is what brings on the warning.
        Assert.Empty(_host.Captured.Entries);
        _host.Resources.Register("Tex/c", "not a texture");
        // Only the warning matters here; the textures checked below come from the first call.
        ResourcesHelper.LoadAllAssetsOfType<Texture>("Tex");

        Assert.Equal(["b", "a"], textures.Select(t => t.Name));
        Assert.Equal(["Loaded more objects than were able to be converted into: Texture"], _host.Captured.Messages);
    }

    [Fact]
    public void An_instance_under_a_parent_takes_the_templates_placement_relative_to_the_parent()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var made = ResourcesHelper.LoadAndInstantiate("Effects/Sparks", parent)!;

        Assert.Same(parent, made.Parent);
        // The template's (1, 2, 3) is taken as a local position, so the parent's 10 is added to x.
        Assert.Equal(new Vector3(11, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void Instantiate_and_parent_keeps_the_templates_world_placement()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = _host.Resources.Load<Template>("Effects/Sparks")!;

        var made = ResourcesHelper.InstantiateAndParent(template, parent);

        Assert.Same(parent, made.Parent);
        // Here the template's position is kept in world space, so under a parent at x = 10 the
        // local x has to become -9. This is the difference from LoadAndInstantiate with a parent.
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void An_instance_at_a_position_and_rotation_stands_there()
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var made = ResourcesHelper.LoadAndInstantiate("Effects/Ring", new Vector3(0, 5, 0), rotation)!;

        Assert.Equal(new Vector3(0, 5, 0), made.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; it is close to 1 when the two agree.
        Assert.True(Math.Abs(Quaternion.Dot(rotation, made.Transform.Rotation)) > 0.99999f, "the instance should take the given rotation");
    }

    [Fact]
    public void A_path_without_a_template_instantiates_nothing_and_says_so()
    {
        Assert.Null(ResourcesHelper.LoadAndInstantiate("Effects/Missing"));
        Assert.Empty(ResourcesHelper.LoadAndInstantiateMany("Effects/Missing", 2));
        Assert.Null(ResourcesHelper.InstantiateGetComponent<Marker>("Effects/Missing"));
        Assert.Null(ResourcesHelper.InstantiateGetComponent<Marker>((Template?)null));

        Assert.Empty(_host.Scene.Roots);
        // Three calls above ask for this path but the message is expected twice, so a helper that
        // starts or stops logging breaks the count.
        Assert.Equal(2, _host.Captured.Messages.Count(m => m == "no template at resource path Effects/Missing"));
    }

    [Fact]
    public void Instantiate_get_component_gives_the_new_instances_component()
    {
        var marker = ResourcesHelper.InstantiateGetComponent<Marker>("Effects/Ring");
        var none = ResourcesHelper.InstantiateGetComponent<Marker>("Effects/Plain");

        Assert.NotNull(marker);
        Assert.True(marker.IsAwake);
        Assert.Null(none);
        // The Plain instance remains in the scene although the call gave null, so the caller gets
        // no reference with which to remove it.
        Assert.Equal(2, _host.Scene.Roots.Count);
    }

    [Fact]
    public void Loading_and_instantiating_all_keeps_the_loaders_order()
    {
        var made = ResourcesHelper.LoadAndInstantiateAll("Effects");

        // Not reversed, unlike the component loaders. The order follows the names and not the
        // registration, which was Sparks, Ring, Plain.
        Assert.Equal(["Plain", "Ring", "Sparks"], made.Select(o => o.Name));
    }

    /// <summary>
    /// The callback runs on the root of what is built, so the position and the Marker belong to the
    /// stored template as well as to its instances.
    /// </summary>
    private Template MarkedTemplate(string name, Vector3 position) => new(name, root =>
    {
        root.Transform.LocalPosition = position;
        root.AddComponent<Marker>();
    });

    /// <summary>
    /// Left unsealed so that DerivedMarker can stand for a subtype in the exact-type test.
    /// </summary>
    private class Marker : Component
    {
    }

    private sealed class DerivedMarker : Marker
    {
    }
}
