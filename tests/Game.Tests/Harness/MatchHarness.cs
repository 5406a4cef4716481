using Game.Content;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Harness;

/// <summary>
/// A headless host with the match controller, the camera director and the
/// ball spawner of the real scene, plus a recorder of every match event.
/// Disposing it tears the scene down and restores the class-wide state.
/// </summary>
public sealed class MatchHarness : IDisposable
{
    private readonly GameStateScope _state = new();

    public MatchHarness(int seed = 0, IReadOnlyList<Template>? ballTemplates = null)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        Director = CameraRig.Build(Host.Scene, CameraLayout.Default);
        Controller = MatchRig.Build(Host.Scene, ballTemplates ?? [StillBall()]);
        GoalForP1 = Host.Scene.CreateObject("Goal scoring for p1").AddComponent<Goal>(g => g.playerWhoScoresToThisGoal = Player.p1);
        GoalForP2 = Host.Scene.CreateObject("Goal scoring for p2").AddComponent<Goal>(g => g.playerWhoScoresToThisGoal = Player.p2);
        Visitor = Host.Scene.CreateObject("Visitor").AddComponent<SphereCollider>();
        Events = new MatchEvents(Host);
        // One frame runs the Start hooks, so the camera director is in place.
        Host.Step();
        Events.Clear();
        Host.Captured.Clear();
        Host.RecordedAudio.Clear();
    }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public CameraFollowBall Director { get; }

    public MatchEvents Events { get; }

    /// <summary>The goal in which player 1 scores (player 2's goal).</summary>
    public Goal GoalForP1 { get; }

    public Goal GoalForP2 { get; }

    /// <summary>A static collider standing in for whatever enters a goal.</summary>
    public Collider Visitor { get; }

    public IEnumerable<string> InfoAndErrors => Host.Captured.Messages;

    /// <summary>A ball template without colliders: enough for the match flow, nothing moves it.</summary>
    public static Template StillBall(string name = "Test Ball") => new(name, o =>
    {
        o.AddComponent<RigidBody>();
        o.AddComponent<ResetBall>();
        o.AddComponent<BallAppearEffect>();
    });

    /// <summary>Calls prepareGame and runs until the round has started (2 s of scaled time).</summary>
    public void StartMatchAndFirstRound()
    {
        Controller.prepareGame();
        Host.RunUntil(() => Events.Count("roundStartedEvent") > 0, 3f);
    }

    /// <summary>A body enters the goal's trigger volume, as the physics step reports it.</summary>
    public static void Enter(Goal goal, Collider other) => ((Component)goal).OnTriggerEnter(other);

    /// <summary>Something enters the goal in which <paramref name="player"/> scores.</summary>
    public void Score(Player player) => Enter(player == Player.p1 ? GoalForP1 : GoalForP2, Visitor);

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
        _state.Dispose();
    }
}
