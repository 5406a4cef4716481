using Platform.Scene;
using Platform.UI;

namespace Game.Controls;

/// <summary>
/// The settings view's mute switch: flipping it mutes or unmutes, and it
/// follows the mute when M changes it elsewhere.
/// </summary>
public sealed class MuteToggle : Component
{
    internal Toggle toggle = null!;
    internal SoundSettings sound = null!;

    protected override void Awake()
    {
        toggle.SetIsOnWithoutNotify(sound.muted);
        toggle.OnValueChanged.AddListener(sound.setMuted);
        sound.changed += follow;
    }

    protected override void OnDestroy()
    {
        toggle.OnValueChanged.RemoveListener(sound.setMuted);
        sound.changed -= follow;
    }

    private void follow() => toggle.SetIsOnWithoutNotify(sound.muted);
}
