using Platform.Scene;
using Platform.UI;

namespace Game.Flippers;

/// <summary>The settings toggle for single-button play; the choice applies from the next game start.</summary>
public sealed class InputSettinsToggle : Component
{
    public Toggle toggle = null!;

    protected override void Awake()
    {
        toggle.SetIsOnWithoutNotify(InputSettings.useSingleButtonControls);
        toggle.OnValueChanged.AddListener(onToggle);
    }

    protected override void OnDestroy() => toggle.OnValueChanged.RemoveListener(onToggle);

    public void onToggle(bool enabled)
    {
        Host.Audio.Play("click");
        InputSettings.useSingleButtonControls = enabled;
    }
}
