/*
 * Keeps a log of what a match announced, so that tests can assert on order, number and timing. The
 * constructor hooks a handler to each event, the handler turns the event into a text label, and
 * Add stores the label with the host's current time. The query members only read that list. The
 * events are static, so the recorder must be disposed before the GameStateScope that looks for
 * leftover subscriptions, as MatchHarness and SceneHarness do.
 */
using System.Globalization;
using Game.Match;
using Platform.Hosting;

namespace Game.Tests.Harness;

/// <summary>Records every class-wide match event with the scaled time it fired at.</summary>
public sealed class MatchEvents : IDisposable
{
    private readonly Host _host;
    private readonly List<(string Name, float Time)> _fired = [];

    public MatchEvents(Host host)
    {
        _host = host;
        GameController.prepareGameEvent += OnPrepareGame;
        GameController.gameStartedEvent += OnGameStarted;
        GameController.prepareRoundEvent += OnPrepareRound;
        GameController.roundStartedEvent += OnRoundStarted;
        GameController.roundEndedEvent += OnRoundEnded;
        GameController.victoryEvent += OnVictory;
        GameController.gamePausedEvent += OnGamePaused;
        GameController.resumeGameEvent += OnResumeGame;
        GameController.gameEndedEvent += OnGameEnded;
        GameController.endlessStatusChanged += OnEndlessStatusChanged;
        Scores.scoresChangedEvent += OnScoresChanged;
        Goal.playerScoredEvent += OnPlayerScored;
    }

    /// <summary>Event names in firing order; victory and goals carry the player, e.g. "victoryEvent p1".</summary>
    public IReadOnlyList<string> Names => _fired.Select(f => f.Name).ToList();

    /// <summary>
    /// This is the live list, not a snapshot like Names: it grows as events fire and empties on
    /// Clear.
    /// </summary>
    public IReadOnlyList<(string Name, float Time)> Fired => _fired;

    /// <summary>
    /// Compares the full label, so "victoryEvent" counts 0 even after a win, while "victoryEvent
    /// p1" counts that player's wins.
    /// </summary>
    public int Count(string name) => _fired.Count(f => f.Name == name);

    /// <summary>The scaled time of the first firing of that event, or null.</summary>
    public float? FirstTime(string name) => _fired.FirstOrDefault(f => f.Name == name) is { Name: not null } f ? f.Time : null;

    /// <summary>
    /// The handlers stay attached, so recording goes on; the harnesses call this after their first
    /// frame to drop set-up events.
    /// </summary>
    public void Clear() => _fired.Clear();

    /// <summary>
    /// Must mirror the constructor: a handler added there but not removed here would outlive the
    /// test and make GameStateScope fail it.
    /// </summary>
    public void Dispose()
    {
        GameController.prepareGameEvent -= OnPrepareGame;
        GameController.gameStartedEvent -= OnGameStarted;
        GameController.prepareRoundEvent -= OnPrepareRound;
        GameController.roundStartedEvent -= OnRoundStarted;
        GameController.roundEndedEvent -= OnRoundEnded;
        GameController.victoryEvent -= OnVictory;
        GameController.gamePausedEvent -= OnGamePaused;
        GameController.resumeGameEvent -= OnResumeGame;
        GameController.gameEndedEvent -= OnGameEnded;
        GameController.endlessStatusChanged -= OnEndlessStatusChanged;
        Scores.scoresChangedEvent -= OnScoresChanged;
        Goal.playerScoredEvent -= OnPlayerScored;
    }

    public override string ToString() =>
        string.Join(", ", _fired.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Name}@{f.Time:0.000}")));

    private void Add(string name) => _fired.Add((name, _host.Time.Time));

    private void OnPrepareGame() => Add("prepareGameEvent");

    private void OnGameStarted() => Add("gameStartedEvent");

    private void OnPrepareRound() => Add("prepareRoundEvent");

    private void OnRoundStarted() => Add("roundStartedEvent");

    private void OnRoundEnded() => Add("roundEndedEvent");

    private void OnVictory(Player p) => Add("victoryEvent " + p);

    private void OnGamePaused() => Add("gamePausedEvent");

    private void OnResumeGame() => Add("resumeGameEvent");

    private void OnGameEnded() => Add("gameEndedEvent");

    private void OnEndlessStatusChanged() => Add("endlessStatusChanged");

    /// <summary>
    /// The event carries no numbers, so the scores are read as it fires: 2 and 1 give
    /// "scoresChangedEvent 2-1".
    /// </summary>
    private void OnScoresChanged() => Add(string.Create(CultureInfo.InvariantCulture, $"scoresChangedEvent {Scores.p1Score}-{Scores.p2Score}"));

    private void OnPlayerScored(Player p) => Add("playerScoredEvent " + p);
}
