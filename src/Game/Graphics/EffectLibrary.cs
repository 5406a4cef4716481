using System.Numerics;
using Platform.Hosting;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>
/// Named effect templates from the game's resources, made on demand, and
/// rings of ready copies for effects that are emitted often.
/// </summary>
public sealed class EffectLibrary : Component
{
    private const float SameRotation = 0.999999f;

    /// <summary>A counter that nothing reads.</summary>
    public static int effectCount;

    /// <summary>Parent of every object the library makes: the library's own transform.</summary>
    public static Transform? effectsRoot;

    private static EffectLibrary? Instance;
    private static Dictionary<string, PooledEffect>? pooledEffects;

    public Dictionary<string, Template> effects = [];

    private readonly string pooledPath = "Effects/Pooled/";
    private readonly string effectsPath = "Effects/Effectlibrary";
    private readonly string effectsLowPath = "Effects/Low";

    protected override void Awake()
    {
        effectsRoot = Transform;
        Instance = this;
        effects = [];
        var loaded = Host.Resources.LoadAll<Template>(effectsPath);
        // From the last to the first: of two templates with one name, the first in the folder stays.
        for (var i = loaded.Count - 1; i >= 0; i--)
        {
            effects[loaded[i].Name] = loaded[i];
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            effectsRoot = null;
        }
    }

    public static void Initialize()
    {
        if (Instance is null)
        {
            Host.Current!.Scene.CreateObject("EffectLibrary").AddComponent<EffectLibrary>();
        }
    }

    /// <summary>A ring of <paramref name="count"/> copies of the pooled template; a ring of the same name is replaced.</summary>
    public void createPooledEffect(string name, int count, int optimizedCount)
    {
        var o = Scene.CreateObject("pooled_" + name);
        var ring = o.AddComponent<PooledEffect>();
        o.Transform.SetParent(effectsRoot);
        ring.Load(pooledPath + name, count, optimizedCount);
        pooledEffects ??= [];
        pooledEffects[name] = ring;
    }

    public static void emitPooled(string name, Vector3 position)
    {
        if (pooledEffects is not null && pooledEffects.TryGetValue(name, out var ring))
        {
            ring.EmitNext(position);
        }
        else
        {
            Host.Current!.Log.Info("not found " + name);
        }
    }

    public static SceneObject? getObject(string name, Vector3 position) => getObject(name, position, Quaternion.Identity);

    /// <summary>A new copy of the named template, owned by the caller; the identity rotation keeps the template's own.</summary>
    public static SceneObject? getObject(string name, Vector3 position, Quaternion rotation)
    {
        if (Instance is null || !Instance.effects.TryGetValue(name, out var template))
        {
            return null;
        }
        var host = Instance.Host;
        if (Quaternion.Dot(rotation, Quaternion.Identity) > SameRotation)
        {
            rotation = Platform.Resources.TemplateAssets.RootOf(host, template).Transform.LocalRotation;
        }
        var copy = host.Scene.Instantiate(template, position, rotation);
        copy.Transform.SetParent(effectsRoot);
        return copy;
    }

    /// <summary>Swaps in the cheaper version of every template that has one, then lets go of what is no longer used.</summary>
    public void replaceWithLowItems()
    {
        foreach (var template in Host.Resources.LoadAll<Template>(effectsLowPath))
        {
            if (effects.ContainsKey(template.Name))
            {
                effects[template.Name] = template;
            }
        }
        Host.Resources.UnloadUnused();
    }
}
