using Platform.Scene;

namespace Game.UI;

/// <summary>The click sound of a menu button.</summary>
public sealed class ClickAudio : Component
{
    internal string audioName = "click";

    public void UI_click() => Host.Audio.Play(audioName);
}
