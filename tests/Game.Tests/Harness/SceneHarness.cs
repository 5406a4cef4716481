using Game.Content;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;

namespace Game.Tests.Harness;

/// <summary>
/// The real game scene on a headless host, with real physics, plus a recorder
/// of every match event. Disposing it tears the scene down and restores the
/// class-wide state.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    private readonly GameStateScope _state = new();

    public SceneHarness(int seed = 0, SceneTables? tables = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, DataDirectory = dataDirectory });
        Built = GameScene.Build(Host, tables);
        Events = new MatchEvents(Host);
        // One frame runs the Start hooks, so the camera director is in place.
        Host.Step();
        Events.Clear();
        Host.Captured.Clear();
        Host.RecordedAudio.Clear();
    }

    public HeadlessHost Host { get; }

    public BuiltScene Built { get; }

    public GameController Controller => Built.Controller;

    public MatchEvents Events { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Host);

    /// <summary>The live ball's body, if a ball exists.</summary>
    public RigidBody? Ball => ResetBall.Instance?.GetComponent<RigidBody>();

    /// <summary>Calls prepareGame and runs until the first round has started.</summary>
    public void StartMatchAndFirstRound()
    {
        Controller.prepareGame();
        Host.RunUntil(() => Events.Count("roundStartedEvent") > 0, 3f);
    }

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
        _state.Dispose();
    }
}
