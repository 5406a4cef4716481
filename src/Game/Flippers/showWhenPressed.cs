using Platform.Scene;

namespace Game.Flippers;

/// <summary>Shows an object only while a control is held.</summary>
public sealed class showWhenPressed : Component
{
    public SceneObject hiddenObject = null!;

    protected override void Start() => hiddenObject.SetActive(false);

    public void OnPressAction() => hiddenObject.SetActive(true);

    public void OnReleaseAction() => hiddenObject.SetActive(false);
}
