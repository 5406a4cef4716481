using System.Numerics;
using Platform.Hosting;
using Platform.Resources;
using Platform.Scene;

namespace Game.Util;

/// <summary>
/// Loading and instantiating by resource path. A loaded template stays an
/// asset (its components are read, never woken); an instance is a new scene
/// object. A path that names no template instantiates nothing and says so in
/// the log.
/// </summary>
public static class ResourcesHelper
{
    private const string fewerComponentsWarning =
        "Loaded more objects than found components; check the folder you are loading from. You may be parsing all Resources/ folders and subfolders.";

    /// <summary>The asset at the path, which must be exactly a T; for a component type, that component on the stored template.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var asset = host.Resources.Load<object>(path);
        if (typeof(Component).IsAssignableFrom(typeof(T)) && asset is Template template)
        {
            return TemplateAssets.RootOf(host, template).Components.FirstOrDefault(c => c.GetType() == typeof(T)) as T;
        }
        return asset?.GetType() == typeof(T) ? (T)asset : null;
    }

    public static T[] LoadAllAssetsOfType<T>(string path) where T : class
    {
        var loaded = host.Resources.LoadAll<object>(path);
        var converted = loaded.OfType<T>().Reverse().ToArray();
        if (converted.Length < loaded.Count)
        {
            host.Log.Warning("Loaded more objects than were able to be converted into: " + typeof(T).Name);
        }
        return converted;
    }

    public static T? LoadTemplateComponent<T>(string path) where T : class =>
        host.Resources.Load<Template>(path) is { } template ? TemplateAssets.RootOf(host, template).GetComponent<T>() : null;

    public static T? InstantiateGetComponent<T>(string path) where T : class =>
        InstantiateGetComponent<T>(host.Resources.Load<Template>(path));

    public static T? InstantiateGetComponent<T>(Template? template) where T : class =>
        template is null ? null : host.Scene.Instantiate(template).GetComponent<T>();

    public static T[] LoadAllTemplateComponents<T>(string path) where T : class
    {
        var templates = loadTemplates(path);
        var components = templates
            .Select(t => TemplateAssets.RootOf(host, t).GetComponent<T>())
            .OfType<T>()
            .ToArray();
        warnIfFewer(components.Length, templates.Length);
        return components;
    }

    /// <summary>Instances without a T stay in the scene but are not returned.</summary>
    public static T[] LoadAndInstantiateAllTemplateComponents<T>(string path, SceneObject parent) where T : class
    {
        var templates = loadTemplates(path);
        var components = templates
            .Select(t => host.Scene.Instantiate(t, parent).GetComponent<T>())
            .OfType<T>()
            .ToArray();
        warnIfFewer(components.Length, templates.Length);
        return components;
    }

    public static SceneObject? LoadAndInstantiate(string path, Vector3 position, Quaternion rotation) =>
        loadTemplate(path) is { } template ? host.Scene.Instantiate(template, position, rotation) : null;

    /// <summary>An instance under <paramref name="parent"/>, the template's own placement taken relative to it.</summary>
    public static SceneObject? LoadAndInstantiate(string path, SceneObject parent) =>
        loadTemplate(path) is { } template ? host.Scene.Instantiate(template, parent) : null;

    public static SceneObject? LoadAndInstantiate(string path) =>
        loadTemplate(path) is { } template ? host.Scene.Instantiate(template) : null;

    /// <summary><paramref name="count"/> instances in creation order, the template loaded once.</summary>
    public static SceneObject[] LoadAndInstantiateMany(string path, int count)
    {
        if (count <= 0 || loadTemplate(path) is not { } template)
        {
            return [];
        }
        var instances = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            instances[i] = host.Scene.Instantiate(template);
        }
        return instances;
    }

    /// <summary>An instance at the template's own world placement, then attached to the parent where it stands.</summary>
    public static SceneObject InstantiateAndParent(Template template, SceneObject parent)
    {
        var instance = host.Scene.Instantiate(template);
        instance.Transform.SetParent(parent.Transform, keepWorldPlacement: true);
        return instance;
    }

    public static SceneObject[] LoadAndInstantiateAll(string path) =>
        [.. host.Resources.LoadAll<Template>(path).Select(t => host.Scene.Instantiate(t))];

    private static Host host => Host.Running;

    private static Template[] loadTemplates(string path)
    {
        var templates = host.Resources.LoadAll<Template>(path);
        templates.Reverse();
        return [.. templates];
    }

    private static Template? loadTemplate(string path)
    {
        var template = host.Resources.Load<Template>(path);
        if (template is null)
        {
            host.Log.Warning("no template at resource path " + path);
        }
        return template;
    }

    private static void warnIfFewer(int found, int loaded)
    {
        if (found < loaded)
        {
            host.Log.Warning(fewerComponentsWarning);
        }
    }
}
