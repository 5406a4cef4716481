using System.Globalization;
using Game.Ai;
using Game.Match;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// The screen's plain controls until the menus and the score boards exist:
/// a play prompt between matches, the score during one, a pause screen that
/// resumes or leaves, and the winner's name during the victory wait. Enter or
/// Space works the control on show, so the game can be played from the keyboard.
/// </summary>
public sealed class MatchPrompt : Component
{
    internal GameController controller = null!;
    internal SceneObject startPanel = null!;
    internal SceneObject pausePanel = null!;
    internal SceneObject victoryPanel = null!;
    internal Text score = null!;
    internal Text winner = null!;
    internal Palette palette = Palette.Default;

    private bool victoryShown;

    protected override void Awake()
    {
        GameController.prepareGameEvent += onPrepareGame;
        GameController.gamePausedEvent += onPause;
        GameController.resumeGameEvent += onResume;
        GameController.victoryEvent += onVictory;
        GameController.gameEndedEvent += onGameEnded;
        Scores.scoresChangedEvent += onScoresChanged;
        show(startPanel);
    }

    protected override void OnDestroy()
    {
        GameController.prepareGameEvent -= onPrepareGame;
        GameController.gamePausedEvent -= onPause;
        GameController.resumeGameEvent -= onResume;
        GameController.victoryEvent -= onVictory;
        GameController.gameEndedEvent -= onGameEnded;
        Scores.scoresChangedEvent -= onScoresChanged;
    }

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.Enter) || Host.Input.GetKeyDown(Key.Space))
        {
            confirm();
        }
    }

    /// <summary>What Enter does now: play between matches, resume a pause, skip the victory wait.</summary>
    internal void confirm()
    {
        if (!GameController.gameRunning)
        {
            controller.prepareGame();
        }
        else if (GameController.paused)
        {
            controller.resume();
        }
        else if (victoryShown)
        {
            controller.breakEndWait();
        }
    }

    /// <summary>True while the play prompt waits for a player, the only time the computer may play for show.</summary>
    internal bool isWaitingForPlay() => startPanel.ActiveSelf && !GameController.gameRunning;

    // The computer's show plays behind the prompt, which stays as it was.
    private void onPrepareGame()
    {
        victoryShown = false;
        if (AttractMatch.playing)
        {
            return;
        }
        show(null);
        score.Object.SetActive(true);
    }

    private void onPause() => pausePanel.SetActive(true);

    private void onResume() => pausePanel.SetActive(false);

    private void onVictory(Player player)
    {
        victoryShown = true;
        winner.Content = player == Player.p1 ? "BLUE WINS!" : "ORANGE WINS!";
        winner.Color = player == Player.p1 ? palette.Player1 : palette.Player2;
        victoryPanel.SetActive(true);
    }

    private void onGameEnded()
    {
        victoryShown = false;
        score.Object.SetActive(false);
        show(startPanel);
    }

    private void onScoresChanged() =>
        score.Content = string.Create(CultureInfo.InvariantCulture, $"{Scores.p1Score}  :  {Scores.p2Score}");

    private void show(SceneObject? panel)
    {
        startPanel.SetActive(panel == startPanel);
        pausePanel.SetActive(false);
        victoryPanel.SetActive(false);
    }
}
