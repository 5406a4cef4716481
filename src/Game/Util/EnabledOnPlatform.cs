using Platform.Hosting;
using Platform.Scene;

namespace Game.Util;

/// <summary>Switches its targets off, once when created, on every platform not in the allowed list.</summary>
public class EnabledOnPlatform : Component
{
    public SceneObject[] targets = [];
    public List<RuntimePlatform> allowedPlatforms = [];

    protected override void Awake()
    {
        if (allowedPlatforms.Count == 0 || targets.Length == 0 || allowedPlatforms.Contains(SystemInfo.Platform))
        {
            return;
        }
        for (var i = targets.Length - 1; i >= 0; i--)
        {
            targets[i].SetActive(false);
        }
    }
}
