/*
 * Switches a separate root object on at the static pause event and off at the resume event, and
 * drops both handlers in OnDestroy so the events do not hold a destroyed component.
 */
using Game.Match;
using Platform.Scene;

namespace Game.UI;

/// <summary>The pause screen: on while the game is paused.</summary>
public sealed class PauseUI : Component
{
    internal SceneObject root = null!;

    protected override void Awake()
    {
        GameController.gamePausedEvent += show;
        GameController.resumeGameEvent += hide;
    }

    protected override void OnDestroy()
    {
        GameController.gamePausedEvent -= show;
        GameController.resumeGameEvent -= hide;
    }

    public void show() => root.SetActive(true);

    public void hide() => root.SetActive(false);
}
