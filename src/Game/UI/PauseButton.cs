/*
 * Follows four static GameController events to switch its own scene object on and off, and passes
 * a click on to the controller as a pause request. OnDestroy undoes each subscription made in
 * Awake, since a static event would otherwise keep calling a destroyed button.
 */
using Game.Match;
using Platform.Scene;

namespace Game.UI;

/// <summary>The HUD's pause button: shown while a match can be paused, hidden while paused and once a winner is shown.</summary>
public sealed class PauseButton : Component
{
    internal GameController? controller;

    protected override void Awake()
    {
        controller ??= Scene.FindFirstActive<GameController>();
        // The handlers stay subscribed while the object is inactive, which is how onResume can
        // bring the hidden button back.
        GameController.prepareGameEvent += onPrepareGame;
        GameController.victoryEvent += VictoryEvent;
        GameController.gamePausedEvent += onPause;
        GameController.resumeGameEvent += onResume;
    }

    protected override void OnDestroy()
    {
        GameController.prepareGameEvent -= onPrepareGame;
        GameController.victoryEvent -= VictoryEvent;
        GameController.gamePausedEvent -= onPause;
        GameController.resumeGameEvent -= onResume;
    }

    public void UI_click()
    {
        if (GameController.gameRunning)
        {
            controller!.pause();
        }
    }

    private void onPrepareGame() => Object.SetActive(true);

    private void VictoryEvent(Player _p) => Object.SetActive(false);

    private void onPause() => Object.SetActive(false);

    private void onResume() => Object.SetActive(true);
}
