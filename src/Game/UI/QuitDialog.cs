using Platform.Scene;

namespace Game.UI;

/// <summary>The menu's "quit?" question: yes ends the game, no goes back to the menu.</summary>
public sealed class QuitDialog : Component
{
    internal SceneObject root = null!;

    public bool isAsking => root.ActiveSelf;

    public void ask()
    {
        Host.Audio.Play("click");
        root.SetActive(true);
    }

    public void yes()
    {
        Host.Log.Info("quit from the menu");
        Host.Quit();
    }

    public void no()
    {
        Host.Audio.Play("click");
        root.SetActive(false);
    }
}
