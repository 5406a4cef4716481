/*
 * Drives a match as a chain: prepareGame raises its event, startGame follows after a delay, then
 * prepareRound and startRound. From there a score change moves things on: onScoresChanged either
 * schedules prepareRound again or reports a victory, whose routine finally calls endGame. Flags
 * and events are static and outlive a controller, so OnDestroy must undo the subscriptions made in
 * Awake and startGame.
 */
using System.Collections;
using System.Globalization;
using Platform.Input;
using Platform.Logging;
using Platform.Scene;

namespace Game.Match;

/// <summary>
/// The spine of a match: owns the class-wide match flags and events and walks
/// a match through its phases with delayed calls. It moves nothing itself;
/// everything else reacts to its events.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>
    /// True from prepareGame until endGame, so also during the start delays and the wait after a
    /// victory.
    /// </summary>
    public static bool gameRunning { get; private set; }

    public static bool paused { get; private set; }

    public static bool endlessMode { get; private set; }

    private static readonly int matcLenght = 3;

    public static event Action? prepareGameEvent;

    public static event Action? gameStartedEvent;

    public static event Action? prepareRoundEvent;

    public static event Action? roundStartedEvent;

    public static event Action? roundEndedEvent;

    public static event Action<Player>? victoryEvent;

    public static event Action? gamePausedEvent;

    public static event Action? resumeGameEvent;

    public static event Action? gameEndedEvent;

    public static event Action? endlessStatusChanged;

    private readonly float gameStartDelay = 0.5f;
    private readonly float roundeEndDelay = 0.7f;
    private readonly float roundPrepareDelay = 1f;
    private readonly float firstRoundPrepareDelay = 0.5f;
    private readonly float autoEndGameDuration = 15f;
    private bool waitingForGameToEnd;
    private float defaultFixedTimestep;

    // Made once: a method group passed to Invoke would make a new delegate every round.
    private Action prepareRoundCall = null!;
    private Action startRoundCall = null!;

    /// <summary>True while a victory is shown and the game waits to end by itself.</summary>
    internal bool isWaitingForGameToEnd => waitingForGameToEnd;

    /// <summary>The physics step recorded when the controller was created; resume restores it.</summary>
    internal float recordedFixedTimestep => defaultFixedTimestep;

    protected override void Awake()
    {
        Host.Time.TargetFrameRate = 60;
        // Must be read while the step has its normal value, because pause sets it to 0 and resume
        // puts this one back.
        defaultFixedTimestep = Host.Time.FixedDeltaTime;
        prepareRoundCall = prepareRound;
        startRoundCall = startRound;
        prepareGameEvent += onPrepareGame;
        Scores.registerListeners();
        gameStartedEvent += onStartGame;
    }

    protected override void OnDestroy()
    {
        gameStartedEvent -= onStartGame;
        prepareGameEvent -= onPrepareGame;
        Scores.clearListeners();
        // Needed when the controller goes away in mid-match; removing a handler that is not
        // attached does nothing.
        Scores.scoresChangedEvent -= onScoresChanged;
    }

    protected override void Update()
    {
        if (gameRunning && Host.Input.GetKeyUp(Key.Escape))
        {
            // The same key leaves the pause screen again: a player expects Escape to toggle it.
            if (paused)
            {
                resume();
            }
            else
            {
                pause();
            }
        }
    }

    public void prepareGame()
    {
        if (gameRunning)
        {
            return;
        }
        // Set before the event, so a handler that calls prepareGame again returns at the guard.
        gameRunning = true;
        prepareGameEvent?.Invoke();
    }

    public void startGame()
    {
        gameStartedEvent?.Invoke();
        // Attached after the start event, so a score change raised by a start handler does not
        // count as the end of a round.
        Scores.scoresChangedEvent += onScoresChanged;
    }

    public void pause()
    {
        paused = true;
        Host.Time.TimeScale = 0f;
        Host.Time.FixedDeltaTime = 0f;
        Host.Audio.PauseAll(0f);
        gamePausedEvent?.Invoke();
    }

    public void resume()
    {
        paused = false;
        Host.Time.TimeScale = 1f;
        Host.Time.FixedDeltaTime = defaultFixedTimestep;
        Host.Audio.UnpauseAll(0f);
        resumeGameEvent?.Invoke();
    }

    public void endGame()
    {
        // After a victory this is the second roundEndedEvent for the same round, the first coming
        // from onScoresChanged, so handlers must bear a repeat.
        roundEndedEvent?.Invoke();
        // Runs even when nothing is paused, so time and sound are normal after the end and
        // resumeGameEvent is raised each time.
        resume();
        CameraFollowBall.instance!.CameraZoomOut();
        waitingForGameToEnd = false;
        // Stops the automatic end, which would otherwise end the game again after breakEndWait.
        StopAllRoutines();
        // Drops a pending start or round call, so no round begins after the end.
        CancelInvoke();
        // Pairs with startGame; left attached, the next match would handle each score twice.
        Scores.scoresChangedEvent -= onScoresChanged;
        gameRunning = false;
        gameEndedEvent?.Invoke();
    }

    public void breakEndWait()
    {
        if (waitingForGameToEnd)
        {
            endGame();
        }
    }

    public static void setEndlessMode(bool _enabled)
    {
        endlessMode = _enabled;
        endlessStatusChanged?.Invoke();
    }

    /// <summary>Puts the class-wide flags back to their start values, for tests that build many scenes.</summary>
    internal static void resetClassState()
    {
        gameRunning = false;
        paused = false;
        endlessMode = false;
    }

    private void onPrepareGame()
    {
        Host.Log.Info("game will star tweening stuff in " + gameStartDelay.ToString(CultureInfo.InvariantCulture));
        Invoke(startGame, gameStartDelay);
    }

    private void onStartGame()
    {
        CameraFollowBall.instance!.CameraZoomIn();
        // By the delays, the first round starts 0.5 + 0.5 + 1 = 2 seconds after prepareGame.
        Invoke(prepareRoundCall, firstRoundPrepareDelay);
    }

    private void prepareRound()
    {
        prepareRoundEvent?.Invoke();
        Invoke(startRoundCall, roundPrepareDelay);
    }

    private void startRound()
    {
        Host.Log.Info("round started");
        roundStartedEvent?.Invoke();
    }

    private void onScoresChanged()
    {
        if (Host.Log.IsEnabled(LogLevel.Info))
        {
            Host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"score is {Scores.p1Score}-{Scores.p2Score}"));
        }
        roundEndedEvent?.Invoke();
        // Endless mode skips the victory check, so each score leads to another round.
        if (!endlessMode)
        {
            if (Scores.p1Score == matcLenght)
            {
                notifyVictory(Player.p1);
                // Returning here keeps the next round from being scheduled; at 3-1 p1 wins and
                // only the end wait remains.
                return;
            }
            if (Scores.p2Score == matcLenght)
            {
                notifyVictory(Player.p2);
                return;
            }
        }
        // The next round starts 0.7 + 1 = 1.7 seconds after the score.
        Invoke(prepareRoundCall, roundeEndDelay);
    }

    internal void notifyVictory(Player _p)
    {
        Host.Audio.Play("applause");
        victoryEvent?.Invoke(_p);
        StartRoutine(autoEndGame());
    }

    private IEnumerator autoEndGame()
    {
        waitingForGameToEnd = true;
        yield return new WaitForSeconds(autoEndGameDuration);
        endGame();
    }
}
