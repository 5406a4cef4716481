using System.Numerics;
using Game.Ai;
using Game.Match;
using Game.UI;
using Platform.Scene;
using Platform.UI;

namespace Game.Session;

/// <summary>
/// When the main menu has stood untouched for a while, two computers play a
/// match behind it, dimmed and quiet, and the first key, pad button or click ends it.
/// It borrows the computer switches and endless mode only for that match
/// and hands back what the player had chosen; the end of such a match
/// shows no advertisement and counts for no tally.
/// </summary>
public sealed class AttractMatch : Component
{
    /// <summary>True from the start of an attract match to its end.</summary>
    public static bool playing { get; private set; }

    internal GameController controller = null!;
    internal MainMenuVisibility menu = null!;

    /// <summary>True while the main menu is the screen shown, fully in place.</summary>
    internal Func<bool> menuShown = () => false;

    /// <summary>The match's own screens (HUD, flipper buttons): kept off while the computers play behind the menu.</summary>
    internal Canvas[] matchCanvases = [];

    /// <summary>Seconds of an untouched menu before the computers start.</summary>
    internal float idleSeconds = 8f;

    /// <summary>How much of the between-matches overlay stays over the arena while they play.</summary>
    internal float dimShare = 0.7f;

    /// <summary>How loud the match's sounds are meanwhile; the music keeps its level.</summary>
    internal float effectsLevel = 0.15f;

    private float idle;
    private Vector2? lastPointer;
    private bool player1Ai;
    private bool player2Ai;
    private bool endlessMode;
    private bool canvasesAway;

    protected override void Awake()
    {
        GameController.prepareGameEvent += onPrepareGame;
        GameController.gameStartedEvent += onGameStarted;
    }

    protected override void OnDestroy()
    {
        GameController.prepareGameEvent -= onPrepareGame;
        GameController.gameStartedEvent -= onGameStarted;
        if (playing)
        {
            playing = false;
            handBack();
        }
    }

    protected override void Update()
    {
        if (touched())
        {
            idle = 0f;
            stop();
            return;
        }
        if (playing)
        {
            return;
        }
        if (GameController.gameRunning || Host.Ads.IsShowing || !menuShown())
        {
            idle = 0f;
            return;
        }
        idle += Host.Time.UnscaledDeltaTime;
        if (idle >= idleSeconds)
        {
            begin();
        }
    }

    /// <summary>
    /// Wired after the play button's own calls: a click on PLAY that lands in
    /// the very frame the attract match is still running (press and release
    /// inside one frame) found the controller busy, so the real match starts here.
    /// </summary>
    public void playPressed()
    {
        if (playing)
        {
            stop();
            controller.prepareGame();
        }
    }

    /// <summary>Ends the attract match at once, leaving the menu where it stands.</summary>
    public void stop()
    {
        if (!playing)
        {
            return;
        }
        // The menu is on screen already; flying it in again would lock its buttons for the flight.
        menu.stayHiddenAtNextEnd();
        controller.endGame();
        playing = false;
        handBack();
        Host.Audio.DuckEffects(1f);
        idle = 0f;
        Host.Log.Info("attract match ended");
    }

    private void begin()
    {
        Host.Log.Info("attract match started");
        playing = true;
        player1Ai = AiPlayer.isAI(Player.p1);
        player2Ai = AiPlayer.isAI(Player.p2);
        endlessMode = GameController.endlessMode;
        AiPlayer.setAi(Player.p1, true);
        AiPlayer.setAi(Player.p2, true);
        // A match that nobody plays has no winner to celebrate over the menu.
        GameController.setEndlessMode(true);
        foreach (var canvas in matchCanvases)
        {
            canvas.Enabled = false;
        }
        canvasesAway = true;
        Host.Audio.DuckEffects(effectsLevel);
        controller.prepareGame();
    }

    private void onPrepareGame()
    {
        // A real match gets its screens back; they have slid out of sight by now.
        if (!playing && canvasesAway)
        {
            canvasesAway = false;
            foreach (var canvas in matchCanvases)
            {
                canvas.Enabled = true;
            }
        }
    }

    private void onGameStarted()
    {
        if (!playing)
        {
            return;
        }
        // The sides have taken the computer's switches by now: the player's choice is back in place at once.
        AiPlayer.setAi(Player.p1, player1Ai);
        AiPlayer.setAi(Player.p2, player2Ai);
        CameraFollowBall.instance?.DimView(dimShare);
    }

    private void handBack()
    {
        AiPlayer.setAi(Player.p1, player1Ai);
        AiPlayer.setAi(Player.p2, player2Ai);
        if (GameController.endlessMode != endlessMode)
        {
            GameController.setEndlessMode(endlessMode);
        }
    }

    // Any key, pad button, click or pointer move counts; only a key, a button or a click ends the match (a nudged mouse does not).
    private bool touched()
    {
        var input = Host.Input;
        var pointer = input.PointerPosition;
        var moved = lastPointer is { } last && last != pointer;
        lastPointer = pointer;
        if (moved && !playing)
        {
            idle = 0f;
        }
        return input.AnyKey || input.AnyPadButton || input.PointerEvents.Count > 0;
    }
}
