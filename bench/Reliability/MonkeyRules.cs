using System.Globalization;
using Game.Content;
using Game.Flippers;
using Game.Match;
using Platform.Hosting;
using Platform.Logging;

namespace Bench.Reliability;

/// <summary>
/// What must hold after every frame, whatever the player did: one screen at a
/// time (menu, match or pause), time stopped exactly while paused, scores in
/// range, no flipper up while paused, the ball on the table, no error line.
/// Read from the class-wide match state and the scene's components, not from
/// the look of any one screen, so it holds for whichever menus the game has.
/// </summary>
internal sealed class MonkeyRules : IDisposable
{
    private const int MatchLength = 3;

    private readonly HeadlessHost _host;
    private readonly ArenaLayout _layout;
    private readonly List<FlipperComponent> _flippers;
    private bool _endlessThisMatch;

    public MonkeyRules(HeadlessHost host, BuiltScene scene)
    {
        _host = host;
        _layout = scene.Arena.Layout;
        _flippers = host.Scene.FindAll<FlipperComponent>(includeInactive: true);
        GameController.prepareGameEvent += onPrepareGame;
        GameController.gamePausedEvent += onPause;
        GameController.victoryEvent += onVictory;
        Scores.scoresChangedEvent += onScoresChanged;
    }

    public int Matches { get; private set; }

    public int Goals { get; private set; }

    public int Victories { get; private set; }

    public int Pauses { get; private set; }

    /// <summary>Frames in which a waived rule was broken.</summary>
    public int Waived { get; private set; }

    /// <summary>The first rule broken now, in words, skipping the waived ones; null when the others hold.</summary>
    public (MonkeyRule Rule, string Message)? Broken(IReadOnlyCollection<MonkeyRule> waived)
    {
        _endlessThisMatch |= GameController.endlessMode;
        (MonkeyRule, Func<string?>)[] checks =
        [
            (MonkeyRule.NoErrorLine, ErrorLine), (MonkeyRule.OneScreen, Screens), (MonkeyRule.TimeStopsWhilePaused, Clock),
            (MonkeyRule.ScoreInRange, Score), (MonkeyRule.NoFlipperHeldWhilePaused, HeldFlipper), (MonkeyRule.BallOnTable, BallOffTable),
        ];
        foreach (var (rule, check) in checks)
        {
            if (check() is { } message)
            {
                if (!waived.Contains(rule))
                {
                    return (rule, message);
                }
                Waived++;
            }
        }
        return null;
    }

    public void Dispose()
    {
        GameController.prepareGameEvent -= onPrepareGame;
        GameController.gamePausedEvent -= onPause;
        GameController.victoryEvent -= onVictory;
        Scores.scoresChangedEvent -= onScoresChanged;
    }

    private string? ErrorLine()
    {
        // The capture is emptied after every look, so a long run keeps no log in memory.
        string? found = null;
        foreach (var entry in _host.Captured.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                found ??= "an error line was logged: " + entry.Message;
            }
        }
        _host.Captured.Clear();
        return found;
    }

    private static string? Screens() => GameController.paused && !GameController.gameRunning
        ? "the pause screen and the menu were shown together: paused while no match runs"
        : null;

    private string? Clock()
    {
        var stopped = _host.Time.TimeScale == 0f || _host.Time.FixedDeltaTime == 0f;
        return stopped == GameController.paused
            ? null
            : string.Create(CultureInfo.InvariantCulture,
                $"time should stand still exactly while paused, but paused is {GameController.paused} with time scale {_host.Time.TimeScale} and physics step {_host.Time.FixedDeltaTime}");
    }

    private string? Score()
    {
        int p1 = Scores.p1Score, p2 = Scores.p2Score;
        if (p1 < 0 || p2 < 0 || (!_endlessThisMatch && (p1 > MatchLength || p2 > MatchLength)))
        {
            return string.Create(CultureInfo.InvariantCulture,
                $"the score {p1}-{p2} should lie between 0 and {MatchLength} outside endless mode (endless this match: {_endlessThisMatch})");
        }
        return null;
    }

    private string? HeldFlipper()
    {
        if (!GameController.paused)
        {
            return null;
        }
        foreach (var flipper in _flippers)
        {
            if (flipper.pressed)
            {
                return $"the flipper {flipper.Object.Name} was held while paused";
            }
        }
        return null;
    }

    private string? BallOffTable()
    {
        if (ResetBall.Instance is not { IsDestroyed: false } ball)
        {
            return null;
        }
        var p = ball.Transform.Position;
        var reachX = _layout.HalfLength + _layout.GoalDepth + _layout.WallThickness;
        var reachZ = _layout.HalfWidth + _layout.WallThickness;
        var onTable = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
            && MathF.Abs(p.X) <= reachX && MathF.Abs(p.Z) <= reachZ && p.Y > _layout.FloorTop - 1f && p.Y < _layout.FloorTop + 20f;
        return onTable ? null : string.Create(CultureInfo.InvariantCulture, $"the ball left the table: it is at {p}");
    }

    private void onPrepareGame()
    {
        Matches++;
        _endlessThisMatch = GameController.endlessMode;
    }

    private void onPause() => Pauses++;

    private void onVictory(Game.Player winner) => Victories++;

    private void onScoresChanged()
    {
        if (Scores.p1Score + Scores.p2Score > 0)
        {
            Goals++;
        }
    }
}
