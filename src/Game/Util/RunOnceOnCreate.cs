using Platform.Scene;

namespace Game.Util;

/// <summary>Calls its designer-wired list once, when created.</summary>
public class RunOnceOnCreate : Component
{
    public readonly SceneEvent actionsToRun = new();

    protected override void Awake() => actionsToRun.Invoke();
}
