using Platform.Scene;

namespace Game.Graphics;

/// <summary>A component that follows the shadows switch from its creation to its destruction.</summary>
public class ShadowListener : Component
{
    protected override void Awake()
    {
        GameQuality.shadowsChanged += onShadowsChanged;
        onShadowsChanged(GameQuality.useShadows);
    }

    protected override void OnDestroy() => GameQuality.shadowsChanged -= onShadowsChanged;

    public virtual void onShadowsChanged(bool _shadows)
    {
    }
}
