using Game.Match;
using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>The settings switch for endless play; it shows the mode in force when it is made.</summary>
public sealed class EndlessToggle : Component
{
    internal Toggle toggle = null!;

    protected override void Awake()
    {
        toggle.SetIsOnWithoutNotify(GameController.endlessMode);
        toggle.OnValueChanged.AddListener(onToggle);
    }

    protected override void OnDestroy() => toggle.OnValueChanged.RemoveListener(onToggle);

    public void onToggle(bool _enabled)
    {
        GameController.setEndlessMode(_enabled);
        Host.Audio.Play("click");
    }
}
