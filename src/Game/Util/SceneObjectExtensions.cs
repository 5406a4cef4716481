using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Util;

/// <summary>Class-wide helpers on scene objects, their renderers and textures.</summary>
public static class SceneObjectExtensions
{
    // Textures loaded ahead by PreFetchTexture, in load order; the index a caller
    // got back stays valid because the list only grows.
    private static readonly List<Texture> prefetched = [];

    /// <summary>Sets the object's own active flag only when it differs, so no needless enable or disable runs.</summary>
    public static void setActiveIfNotAlready(this SceneObject? sceneObject, bool state)
    {
        if (sceneObject is not null && sceneObject.ActiveSelf != state)
        {
            sceneObject.SetActive(state);
        }
    }

    /// <summary>Destroys the object if the reference is set and it is not already destroyed or on its way out.</summary>
    public static void safeDestroy(this SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
        {
            Component.Destroy(sceneObject);
        }
    }

    public static void setMaterial(this SceneObject sceneObject, string materialName) =>
        setMaterial(sceneObject, resources.Load<Material>(materialName));

    public static void setMaterial(this SceneObject sceneObject, Material? material)
    {
        var renderer = sceneObject.GetComponent<MeshRenderer>();
        if (renderer is null || material is null)
        {
            log.Error("material is null or sceneobject has no renderer");
            return;
        }
        renderer.Material = material;
    }

    /// <summary>Loads a texture ahead of use and returns its index for <see cref="setPrefetchedTexture"/>, or -1.</summary>
    public static int PreFetchTexture(this SceneObject? sceneObject, string textureName)
    {
        var texture = resources.Load<Texture>(textureName);
        if (texture is null)
        {
            log.Error("could not found texture");
            return -1;
        }
        prefetched.Add(texture);
        return prefetched.Count - 1;
    }

    public static void setPrefetchedTexture(this SceneObject sceneObject, int index)
    {
        if (index < 0 || index >= prefetched.Count)
        {
            log.Error("invealid index");
            return;
        }
        setTexture(sceneObject, prefetched[index]);
    }

    /// <summary>Sets the main texture of the object's own material instance; objects sharing the material keep theirs.</summary>
    public static void setTexture(this SceneObject sceneObject, Texture? texture)
    {
        var renderer = sceneObject.GetComponent<MeshRenderer>();
        if (renderer is null || texture is null)
        {
            log.Error("texture is null or sceneobject has no renderer");
            return;
        }
        renderer.Material?.SetTexture(Material.MainTextureProperty, texture);
    }

    /// <summary>The last prefetched texture of that name, else the one loaded from that resource path.</summary>
    public static void setTexture(this SceneObject sceneObject, string textureName)
    {
        var texture = prefetched.LastOrDefault(t => t.Name == textureName) ?? resources.Load<Texture>(textureName);
        setTexture(sceneObject, texture);
    }

    public static void stripCloneFromName(this SceneObject sceneObject) =>
        sceneObject.Name = sceneObject.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);

    /// <summary>The first T on the component's object or below it, in the host's search order.</summary>
    public static T? FirstFoundInChildren<T>(this Component component, bool includeInactive) where T : class =>
        component.GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Forgets the prefetched textures, as at the start of the application.</summary>
    internal static void resetClassState() => prefetched.Clear();

    private static Platform.Resources.ResourceRegistry resources => Host.Running.Resources;

    private static Platform.Logging.HostLog log => Host.Running.Log;
}
