using Platform.Scene;
using Platform.UI;

namespace Game.Graphics;

/// <summary>
/// A settings toggle for one graphics switch: flipping it sets and saves the
/// switch, and the toggle follows the switch when a key or another control changes it.
/// </summary>
public sealed class GraphicsToggle : Component
{
    internal Toggle toggle = null!;
    internal GraphicsSwitch which;

    protected override void Awake()
    {
        toggle.SetIsOnWithoutNotify(which == GraphicsSwitch.LowQuality ? GameQuality.isUsingLowQuality : GameQuality.useShadows);
        toggle.OnValueChanged.AddListener(onToggle);
        if (which == GraphicsSwitch.LowQuality)
        {
            GameQuality.gameQualityChanged += onSwitchChanged;
        }
        else
        {
            GameQuality.shadowsChanged += onSwitchChanged;
        }
    }

    protected override void OnDestroy()
    {
        toggle.OnValueChanged.RemoveListener(onToggle);
        GameQuality.gameQualityChanged -= onSwitchChanged;
        GameQuality.shadowsChanged -= onSwitchChanged;
    }

    public void onToggle(bool _on)
    {
        if (which == GraphicsSwitch.LowQuality)
        {
            GameQuality.isUsingLowQuality = _on;
        }
        else
        {
            GameQuality.useShadows = _on;
        }
        Host.Audio.Play("click");
    }

    private void onSwitchChanged(bool _on) => toggle.SetIsOnWithoutNotify(_on);
}
