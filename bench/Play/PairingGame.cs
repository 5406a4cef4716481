using Game;
using Game.Ai;
using Game.Content;
using Game.Flippers;
using Game.Match;
using Game.Session;
using Platform.Hosting;

namespace Bench.Play;

/// <summary>
/// The real game scene on a silent host, one pairing of sides, pressing play
/// by itself, with a watch on it. Its records live in a folder of its own, so
/// a run never touches the player's saved settings. Disposing it tears the
/// scene down and puts the class-wide switches back.
/// </summary>
internal sealed class PairingGame : IDisposable
{
    private readonly string _dataDirectory;

    public PairingGame(int seed, PlaySide p1, PlaySide p2, bool endless)
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "pinclash-bench-" + Guid.NewGuid().ToString("N"));
        Host = new Host(new HostOptions { Seed = seed, DataDirectory = _dataDirectory });
        p1.Apply(Player.p1);
        p2.Apply(Player.p2);
        GameController.setEndlessMode(endless);
        var scene = GameScene.Build(Host);
        Tally = SessionRig.Build(Host.Scene, scene, autoplay: true);
        var layout = scene.Arena.Layout;
        Watch = new PlayWatch(Host, seed, layout.HalfLength, layout.GoalDepth, layout.HalfWidth);
    }

    public Host Host { get; }

    public PlayWatch Watch { get; }

    public MatchTally Tally { get; }

    /// <summary>Set by <see cref="TraceRounds"/>: a story of every round.</summary>
    public RoundTrace? Trace { get; private set; }

    /// <summary>Writes a line for every round to the output, and the whole story of each round longer than the given seconds.</summary>
    public void TraceRounds(double longerThan, TextWriter output) => Trace = new RoundTrace(Host, Watch.Seed, longerThan, output);

    public void Frame()
    {
        Host.RunFrame(HeadlessHost.FrameTime);
        Watch.Watch();
        Trace?.Watch();
    }

    public void Dispose()
    {
        Trace?.Dispose();
        Watch.Dispose();
        Host.Dispose();
        GameController.resetClassState();
        Scores.resetClassState();
        Goal.resetClassState();
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        AiPlayer.forgetLevels();
        InputSettings.useSingleButtonControls = true;
        if (Directory.Exists(_dataDirectory))
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
    }
}
