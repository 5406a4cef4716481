using Game.Ai;
using Game.Content;
using Game.Flippers;
using Game.Match;
using Platform.Hosting;

namespace Bench.Reliability;

/// <summary>
/// The real game scene on a headless host, played by random hands and
/// checked after every frame. One seed drives both the game and the hands,
/// so a failure replays exactly from its seed and input index.
/// </summary>
public sealed class Monkey : IDisposable
{
    private const int RememberedInputs = 12;

    private readonly int _seed;
    private readonly HeadlessHost _host;
    private readonly MonkeyHands _hands;
    private readonly MonkeyRules _rules;
    private readonly Queue<string> _recent = new();
    private readonly MonkeyRule[] _waived;

    /// <param name="seed">Seeds the game's random source and the hands.</param>
    /// <param name="addToScene">Adds more to the scene before the first frame (tests plant faults this way).</param>
    /// <param name="waived">Rules counted but not stopped at: known faults whose mend is on its way.</param>
    public Monkey(int seed, Action<HeadlessHost>? addToScene = null, params MonkeyRule[] waived)
    {
        _seed = seed;
        _waived = waived;
        ResetClassState();
        _host = new HeadlessHost(new HostOptions { Seed = seed });
        var scene = GameScene.Build(_host);
        addToScene?.Invoke(_host);
        _hands = new MonkeyHands(new Random(seed), _host);
        _rules = new MonkeyRules(_host, scene);
    }

    /// <summary>Gives <paramref name="inputs"/> random inputs, stopping at the first broken rule.</summary>
    /// <param name="afterFrame">Called after each frame with the input's index and what it was (a trace of a run hooks in here).</param>
    public MonkeyReport Run(int inputs, Action<int, string, HeadlessHost>? afterFrame = null)
    {
        long frames = 0;
        for (var input = 0; input < inputs; input++)
        {
            var (what, count) = _hands.Next();
            if (_recent.Count == RememberedInputs)
            {
                _recent.Dequeue();
            }
            _recent.Enqueue($"#{input} {what}");
            for (var f = 0; f < count; f++)
            {
                frames++;
                if (Frame() is { } broken)
                {
                    return Report(input + 1, frames, new MonkeyFailure(_seed, input, _host.Time.FrameCount, broken.Rule, broken.Message, [.. _recent]));
                }
                afterFrame?.Invoke(input, what, _host);
            }
        }
        return Report(inputs, frames, null);
    }

    public void Dispose()
    {
        _rules.Dispose();
        _host.Dispose();
        ResetClassState();
    }

    // Each run starts from the game's start values, whatever ran before in this process.
    private static void ResetClassState()
    {
        GameController.resetClassState();
        Scores.resetClassState();
        Goal.resetClassState();
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        InputSettings.useSingleButtonControls = true;
    }

    private (MonkeyRule Rule, string Message)? Frame()
    {
        try
        {
            _host.RunFrame(HeadlessHost.FrameTime);
        }
        catch (Exception e)
        {
            return (MonkeyRule.NoException, $"the frame threw {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
        }
        return _rules.Broken(_waived);
    }

    private MonkeyReport Report(int inputs, long frames, MonkeyFailure? failure) => new(
        _seed, inputs, frames, _host.Time.UnscaledTimeExact, _rules.Matches, _rules.Goals, _rules.Victories, _rules.Pauses, _rules.Waived, failure);
}
