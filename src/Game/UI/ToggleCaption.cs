using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>Writes a toggle's state in words beside its check mark.</summary>
public sealed class ToggleCaption : Component
{
    internal Toggle toggle = null!;
    internal Text caption = null!;
    internal string onText = "ON";
    internal string offText = "OFF";

    protected override void Update() => caption.Content = toggle.IsOn ? onText : offText;
}
