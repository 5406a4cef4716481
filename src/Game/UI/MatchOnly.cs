using Game.Match;
using Platform.Scene;

namespace Game.UI;

/// <summary>Shows its object from the start of a match to its end, and hides it between matches.</summary>
public sealed class MatchOnly : Component
{
    protected override void Awake()
    {
        GameController.prepareGameEvent += onPrepareGame;
        GameController.gameEndedEvent += onGameEnded;
    }

    protected override void OnDestroy()
    {
        GameController.prepareGameEvent -= onPrepareGame;
        GameController.gameEndedEvent -= onGameEnded;
    }

    protected override void Start() => Object.SetActive(GameController.gameRunning);

    private void onPrepareGame() => Object.SetActive(true);

    private void onGameEnded() => Object.SetActive(false);
}
