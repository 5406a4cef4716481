using Game.Util;

namespace Game.Graphics;

/// <summary>Its object is hidden in low quality, even when something else shows it again.</summary>
public sealed class DisableOnLowQuality : QualityListener
{
    protected override void OnEnable() => onQualityChanged(GameQuality.isUsingLowQuality);

    public override void onQualityChanged(bool _lowQuality) => Object.setActiveIfNotAlready(!_lowQuality);
}
