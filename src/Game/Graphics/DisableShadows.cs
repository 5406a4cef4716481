using Platform.Rendering;

namespace Game.Graphics;

/// <summary>The light casts hard shadows while the shadows switch is on, none otherwise.</summary>
public sealed class DisableShadows : ShadowListener
{
    internal Light m_light = null!;

    public override void onShadowsChanged(bool _shadows) => m_light.Shadows = _shadows ? LightShadows.Hard : LightShadows.None;
}
