using Platform.Scene;

namespace Game.Graphics;

/// <summary>Ties the engine's quality level to the saved switch for as long as the scene lives.</summary>
public sealed class QualityLevelBinding : Component
{
    protected override void Awake() => GameQuality.initLevel();

    protected override void OnDestroy() => GameQuality.clearListener();
}
