using Game.Match;
using Platform.Input;
using Platform.Scene;

namespace Game.Ai;

/// <summary>
/// While the main menu waits and nobody has touched anything for a while, the
/// computer plays both sides behind it, dimmed and without its sounds. The
/// first key or click ends the show and leaves the menu as it was; nothing of
/// the show reaches the real match: the scores are cleared, and the computer
/// switches, endless mode and the saved records are never touched. The
/// computer plays both sides and the show goes on like an endless match
/// because the players read <see cref="playing"/>, not the switches.
/// </summary>
public sealed class AttractMatch : Component
{
    internal GameController controller = null!;

    /// <summary>True while the main menu is fully shown, the only time a show may start.</summary>
    internal Func<bool> menuShown = () => false;

    /// <summary>Shown during the show only: what dims the table and what catches the first click.</summary>
    internal SceneObject[] covers = [];

    /// <summary>Seconds of real time without a key or a click before the show starts.</summary>
    internal float idleSeconds = 10f;

    private float quietSince;

    /// <summary>True while the computer plays for show; what a real match counts (advertising, tallies) leaves it out.</summary>
    public static bool playing { get; private set; }

    protected override void Awake() => showCovers(false);

    // The scene is going: the match goes with it, only the class-wide switches need putting back.
    protected override void OnDestroy()
    {
        if (playing)
        {
            putBack();
        }
    }

    protected override void Update()
    {
        var now = Host.Time.UnscaledTime;
        if (touched())
        {
            quietSince = now;
            if (playing)
            {
                stop();
            }
            return;
        }
        // A real match, or a menu that is not there yet, keeps the clock at the start.
        if (playing)
        {
            return;
        }
        if (GameController.gameRunning || !menuShown())
        {
            quietSince = now;
            return;
        }
        if (now - quietSince >= idleSeconds)
        {
            start();
        }
    }

    private void showCovers(bool shown)
    {
        foreach (var cover in covers)
        {
            cover.SetActive(shown);
        }
    }

    private bool touched()
    {
        if (Host.Input.AnyKeyDown)
        {
            return true;
        }
        foreach (var pointer in Host.Input.PointerEvents)
        {
            if (pointer.Phase == PointerPhase.Down)
            {
                return true;
            }
        }
        return false;
    }

    private void start()
    {
        playing = true;
        Host.Audio = new QuietAudio(Host.Audio);
        showCovers(true);
        controller.prepareGame();
    }

    private void stop()
    {
        controller.endGame();
        showCovers(false);
        Scores.clearShownScores();
        putBack();
    }

    private void putBack()
    {
        if (Host.Audio is QuietAudio quiet)
        {
            Host.Audio = quiet.Inner;
        }
        playing = false;
    }
}
