using Game.Content;
using Game.Tests.Harness;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>
/// The match controller and its ball of the match harness, with the menus
/// and the HUD built on top; the physics table is left out, so points are
/// scored straight into the goals.
/// </summary>
public sealed class MenuStage : IDisposable
{
    /// <param name="settings">Sets class-wide settings before the menus are made, as the command line does.</param>
    /// <param name="started">False leaves the first frame to the test, so input can arrive before any Start hook.</param>
    public MenuStage(IReadOnlyList<SettingsRow>? rows = null, Action? settings = null, bool started = true)
    {
        // Switches set before the stage opens are kept, as the command line's are.
        settings?.Invoke();
        Match = new StageBuilder().WithMatch().Build();
        AdvertisingRig.Build(Match.Host.Scene);
        Parts = MenuRig.Build(Match.Host.Scene, Match.Controller, Palette.Default, rows: rows);
        if (!started)
        {
            return;
        }
        // One frame runs the Start hooks: the menu records its home positions.
        Match.Host.Step();
        Match.Events.Clear();
        Match.Host.RecordedAudio.Clear();
        Match.Host.Captured.Clear();
    }

    public GameStage Match { get; }

    public MenuParts Parts { get; }

    public Hud Hud => Parts.Hud;

    /// <summary>Clicks a button where it stands on the 1280×720 screen, as the mouse would: down this frame, up the next.</summary>
    public void Click(Selectable button) => Pointer.Click(Match.Host, button);

    /// <summary>Runs frames for that many seconds of scaled time (real time while not paused).</summary>
    public void Run(float seconds) => Match.Host.RunFor(seconds);

    public void Dispose() => Match.Dispose();

    /// <summary>Clicks PLAY and runs until the first round has started.</summary>
    public void Play()
    {
        Click(Parts.Play);
        Match.Host.RunUntil(() => Match.Events.Count("roundStartedEvent") > 0, 3f);
    }

    /// <summary>True once a victory was announced ("victoryEvent p1" or "victoryEvent p2").</summary>
    public bool Won => Match.Events.Names.Any(n => n.StartsWith("victoryEvent", StringComparison.Ordinal));

    /// <summary>Scores until <paramref name="winner"/> has won, each point waiting for its round to start.</summary>
    public void WinMatch(Player winner)
    {
        Play();
        for (var point = 1; point <= 3; point++)
        {
            Match.Score(winner);
            Match.Host.RunUntil(() => Match.Events.Count("roundStartedEvent") > point || Won, 3f);
        }
    }
}
