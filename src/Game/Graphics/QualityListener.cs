using Platform.Scene;

namespace Game.Graphics;

/// <summary>A component that follows the low-quality switch from its creation to its destruction.</summary>
public class QualityListener : Component
{
    protected override void Awake()
    {
        GameQuality.gameQualityChanged += onQualityChanged;
        onQualityChanged(GameQuality.isUsingLowQuality);
    }

    protected override void OnDestroy() => GameQuality.gameQualityChanged -= onQualityChanged;

    public virtual void onQualityChanged(bool _lowQuality)
    {
    }
}
