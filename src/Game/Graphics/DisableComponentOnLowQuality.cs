using Platform.Scene;

namespace Game.Graphics;

/// <summary>Switches one component off in low quality.</summary>
public sealed class DisableComponentOnLowQuality : QualityListener
{
    internal Component componentToDisable = null!;

    public override void onQualityChanged(bool _lowQuality) => componentToDisable.Enabled = !_lowQuality;
}
