using Game.Util;
using Platform.Scene;

namespace Game.Graphics;

/// <summary>Shows one set of objects in low quality and another set otherwise.</summary>
public sealed class DisableByQuality : QualityListener
{
    internal SceneObject[] lowQualityObjects = [];
    internal SceneObject[] highQualityObjects = [];

    public override void onQualityChanged(bool _lowQuality)
    {
        foreach (var o in lowQualityObjects)
        {
            o.setActiveIfNotAlready(_lowQuality);
        }
        foreach (var o in highQualityObjects)
        {
            o.setActiveIfNotAlready(!_lowQuality);
        }
    }
}
