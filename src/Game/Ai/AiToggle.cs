using Platform.Scene;
using Platform.UI;

namespace Game.Ai;

/// <summary>The menu switch that hands a side to the computer from the next game start on.</summary>
public sealed class AiToggle : Component
{
    public Toggle? m_toggel;
    public Text? text;
    public Player m_player;

    protected override void Awake()
    {
        m_toggel ??= GetComponent<Toggle>();
        text ??= GetComponentInChildren<Text>();
        m_toggel!.OnValueChanged.AddListener(onToggleChanged);
    }

    protected override void OnDestroy() => m_toggel!.OnValueChanged.RemoveListener(onToggleChanged);

    public void onToggleChanged(bool aiEnabled)
    {
        text!.Content = aiEnabled ? "CPU" : "HUMAN";
        Host.Audio.Play("click");
        AiPlayer.setAi(m_player, aiEnabled);
    }
}
