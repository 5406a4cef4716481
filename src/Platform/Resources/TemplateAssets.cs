using System.Runtime.CompilerServices;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Resources;

/// <summary>
/// The stored form of a template, as a loaded (not instantiated) asset: its
/// tree built once per host into a scene that never runs, so that its
/// components can be read without waking them or placing anything in the game.
/// </summary>
public static class TemplateAssets
{
    private static readonly ConditionalWeakTable<Host, Store> Stores = new();

    /// <summary>The template's stored root: inactive, never awake, the same object on every call.</summary>
    public static SceneObject RootOf(Host host, Template template)
    {
        var store = Stores.GetValue(host, static h => new Store(h));
        if (!store.Roots.TryGetValue(template, out var root))
        {
            root = store.Scene.CreateObject(template.Name, parent: null, active: false);
            template.Build(root);
            store.Roots[template] = root;
        }
        return root;
    }

    private sealed class Store(Host host)
    {
        public Scene.Scene Scene { get; } = new(host);

        public Dictionary<Template, SceneObject> Roots { get; } = [];
    }
}
