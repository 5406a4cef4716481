using Game.Arena;
using Game.Content;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Harness;

/// <summary>
/// A headless host with the parts of the game a test asked its
/// <see cref="StageBuilder"/> for, plus a recorder of every match event.
/// Disposing it tears the scene down and checks that the class-wide state is
/// back at its start values.
/// </summary>
public sealed class GameStage : IDisposable
{
    private readonly GameStateScope _state;
    private readonly GameController? _controller;
    private readonly CameraFollowBall? _director;
    private readonly Goal? _goalForP1;
    private readonly Goal? _goalForP2;
    private readonly Collider? _visitor;
    private readonly FlipperRigParts? _rig;
    private readonly BuiltScene? _built;

    internal GameStage(GameStateScope state, HeadlessHost host, StageParts parts)
    {
        _state = state;
        Host = host;
        _controller = parts.Controller;
        _director = parts.Director;
        _goalForP1 = parts.GoalForP1;
        _goalForP2 = parts.GoalForP2;
        _visitor = parts.Visitor;
        _rig = parts.Rig;
        _built = parts.Built;
        Events = new MatchEvents(Host);
        // One frame runs the Start hooks, so the camera director is in place.
        Host.Step();
        Events.Clear();
        Host.Captured.Clear();
        Host.RecordedAudio.Clear();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public PhysicsWorld World => PhysicsWorld.Of(Host);

    public MatchEvents Events { get; }

    public GameController Controller => Need(_controller, "a match controller");

    public CameraFollowBall Director => Need(_director, "a camera director");

    /// <summary>The goal in which player 1 scores (player 2's goal).</summary>
    public Goal GoalForP1 => Need(_goalForP1, "goals (WithMatch)");

    public Goal GoalForP2 => Need(_goalForP2, "goals (WithMatch)");

    /// <summary>A static collider standing in for whatever enters a goal.</summary>
    public Collider Visitor => Need(_visitor, "a goal visitor (WithMatch)");

    public FlipperRigParts Rig => Need(_rig, "the flipper rig (WithFlippers)");

    public FlipperSideParts P1 => Rig.P1;

    public FlipperSideParts P2 => Rig.P2;

    public BuiltScene Built => Need(_built, "the whole game scene (WithWholeScene)");

    /// <summary>The live ball's body, if a ball exists.</summary>
    public RigidBody? Ball => ResetBall.Instance?.GetComponent<RigidBody>();

    public IReadOnlyList<string> Sounds => Host.RecordedAudio.Played;

    public IEnumerable<string> InfoAndErrors => Host.Captured.Messages;

    /// <summary>A ball template without colliders: enough for the match flow, nothing moves it.</summary>
    public static Template StillBall(string name = "Test Ball") => new(name, o =>
    {
        o.AddComponent<RigidBody>();
        o.AddComponent<ResetBall>();
        o.AddComponent<BallAppearEffect>();
    });

    /// <summary>
    /// A bare ball of the played ball's size on the ball layer, which the
    /// floor pushes as it pushes the played one: for tests of the table itself,
    /// without the match's serve and round life.
    /// </summary>
    public (SceneObject Ball, RigidBody Body) PushedBall(string name)
    {
        var ball = Scene.CreateObject(name);
        ball.Layer = Layers.Ball;
        var body = ball.AddComponent<RigidBody>(b =>
        {
            b.LinearDamping = 0f;
            b.AngularDamping = 0f;
        });
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        ball.AddComponent<BallForce>(f => f.force = PushZone.Default.Force);
        return (ball, body);
    }

    /// <summary>A body enters the goal's trigger volume, as the physics step reports it.</summary>
    public static void Enter(Goal goal, Collider other) => ((Component)goal).OnTriggerEnter(other);

    /// <summary>Something enters the goal in which <paramref name="player"/> scores.</summary>
    public void Score(Player player) => Enter(player == Player.p1 ? GoalForP1 : GoalForP2, Visitor);

    /// <summary>
    /// Runs frames until the condition holds; fails the test, saying what was
    /// awaited and what the match did meanwhile, when it does not within
    /// <paramref name="maxSeconds"/> of real time.
    /// </summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string awaited)
    {
        if (!Host.RunUntil(condition, maxSeconds))
        {
            Assert.Fail($"{awaited} within {maxSeconds} s, but it did not; the match events meanwhile: [{Events}]");
        }
    }

    /// <summary>Prepares a game and runs until its start event has fired; what played so far is forgotten.</summary>
    public void StartGame()
    {
        var starts = Events.Count("gameStartedEvent");
        Controller.prepareGame();
        RunUntil(() => Events.Count("gameStartedEvent") > starts, 2f, "the game should start after prepareGame");
        Host.RecordedAudio.Clear();
    }

    /// <summary>Calls prepareGame and runs until the first round has started (2 s of scaled time).</summary>
    public void StartMatchAndFirstRound()
    {
        var rounds = Events.Count("roundStartedEvent");
        Controller.prepareGame();
        RunUntil(() => Events.Count("roundStartedEvent") > rounds, 3f, "the first round should start after prepareGame");
    }

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
        _state.Dispose();
    }

    private static T Need<T>(T? part, string what)
        where T : class =>
        part ?? throw new InvalidOperationException($"This stage was built without {what}; ask the StageBuilder for it.");
}
