using Game.Util;

namespace Game.Graphics;

/// <summary>Its object is shown only in low quality: the cheap stand-in for something hidden then.</summary>
public sealed class EnableOnLowQuality : QualityListener
{
    public override void onQualityChanged(bool _lowQuality) => Object.setActiveIfNotAlready(_lowQuality);
}
