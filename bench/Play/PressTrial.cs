using System.Numerics;
using Game;
using Game.Ai;
using Game.Arena;
using Game.Content;
using Game.Controls;
using Game.Flippers;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Bench.Play;

/// <summary>
/// One shot of the press-timing table on the real game scene: both sides
/// human, the bumpers sunk, the round's ball put on the floor at the serve
/// point and sent along a line toward one flipper; the flipper's key is
/// pressed on a given frame and held, as a player would, through the keyboard
/// path of the game. Every physics step of the ball is written down, so the
/// shot can be read afterwards. Each shot builds its own scene, so shots do
/// not depend on each other.
/// </summary>
internal sealed class PressTrial : IDisposable
{
    // A shot is over this long after the ball was sent, whatever happened.
    private const float MostSeconds = 4f;

    private readonly HeadlessHost _host;
    private readonly Player _scorer;
    private readonly List<Sample> _samples = [];
    private readonly List<int> _touches = [];
    private readonly List<Meeting> _meetings = [];
    private int _step;
    private Vector3 _firstTouchPoint;
    private int _goalStep = -1;
    private Player _goalFor;

    public PressTrial(int seed, PressTarget target, bool singleButton)
    {
        Target = target;
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        GameController.setEndlessMode(true);
        InputSettings.useSingleButtonControls = singleButton;
        _host = new HeadlessHost(new HostOptions { Seed = seed });
        var built = GameScene.Build(_host);
        SessionRig.Build(_host.Scene, built, autoplay: true);
        var started = false;
        void OnStarted() => started = true;
        GameController.roundStartedEvent += OnStarted;
        _host.RunUntil(() => started, 10f);
        GameController.roundStartedEvent -= OnStarted;
        SinkBumpers();
        Flipper = _host.Scene.FindAll<FlipperComponent>().Single(f => f.GetComponent<FlipperInput>()!.targetController == target.Button);
        Bar = Flipper.GetComponent<BoxCollider>()!;
        Ball = ResetBall.Instance!.GetComponent<RigidBody>()!;
        Radius = Ball.GetComponent<SphereCollider>()!.Radius;
        BallName = ResetBall.Instance.Name;
        Floors = [.. _host.Scene.FindAll<Collider>().Where(c => c.Object == built.Arena.Floor || c.Object.Name == "Lid").Select(c => c.Object)];
        _scorer = target.Player == Player.p1 ? Player.p2 : Player.p1;
        Goal.playerScoredEvent += OnScored;
        Flipper.Object.AddComponent<BarProbe>(p => p.Trial = this);
        Ball.Object.AddComponent<BallProbe>(p => p.Trial = this);
        _host.Scene.CreateObject("Press Sampler").AddComponent<Sampler>(s => s.Trial = this);
    }

    public PressTarget Target { get; }

    public FlipperComponent Flipper { get; }

    public BoxCollider Bar { get; }

    public RigidBody Ball { get; }

    public float Radius { get; }

    public string BallName { get; }

    /// <summary>What the ball may touch without it counting: the floor, the lid, the goal volumes.</summary>
    private HashSet<SceneObject> Floors { get; }

    public IReadOnlyList<Sample> Samples => _samples;

    /// <summary>The physics steps in which the ball touched the target bar.</summary>
    public IReadOnlyList<int> Touches => _touches;

    public Vector3 FirstTouchPoint => _firstTouchPoint;

    public IReadOnlyList<Meeting> Meetings => _meetings;

    /// <summary>The step in which the ball went into a goal, -1 if it did not; and whether it was the shooter's own.</summary>
    public (int Step, bool Own) Scored => (_goalStep, _goalFor == _scorer);

    public static float StepSeconds => PhysicsSettings.FixedTimestep;

    /// <summary>
    /// Sends the ball from <paramref name="start"/> with <paramref name="velocity"/>,
    /// presses the flipper's key in frame <paramref name="pressFrame"/> (none if
    /// negative), holds it for <paramref name="holdFrames"/>, and plays on until
    /// the ball crosses the centre line, goes into a goal, or time runs out.
    /// </summary>
    public void Run(Vector3 start, Vector3 velocity, int pressFrame, int holdFrames)
    {
        Ball.Transform.Position = start;
        Ball.Velocity = velocity;
        Ball.AngularVelocity = Vector3.Zero;
        var key = KeyBindings.defaultKey(Target.Player, Target.Button is PlayerButton.P1Left or PlayerButton.P2Left ? FlipperAction.LeftFlipper : FlipperAction.RightFlipper);
        var frames = (int)(MostSeconds / HeadlessHost.FrameTime);
        for (var frame = 0; frame < frames && _goalStep < 0; frame++)
        {
            if (frame == pressFrame)
            {
                _host.Script.Press(key);
            }
            if (pressFrame >= 0 && frame == pressFrame + holdFrames)
            {
                _host.Script.Release(key);
            }
            _host.RunFrame(HeadlessHost.FrameTime);
            if (CrossedCentre() && (pressFrame < 0 || frame > pressFrame + holdFrames))
            {
                break;
            }
        }
    }

    public void Dispose()
    {
        Goal.playerScoredEvent -= OnScored;
        _host.Dispose();
        GameController.resetClassState();
        Scores.resetClassState();
        Goal.resetClassState();
        AiPlayer.forgetLevels();
        InputSettings.useSingleButtonControls = true;
    }

    private bool CrossedCentre() => _touches.Count > 0 && _samples.Count > 0 && Target.Forward(_samples[^1].Position) > 0f;

    private void SinkBumpers()
    {
        foreach (var layout in _host.Scene.FindAll<BumperSetup>(includeInactive: true))
        {
            _host.Tweens.Cancel(layout.Object);
            layout.Object.Transform.LocalPosition = BumperLayout.HiddenPosition;
            layout.Object.SetActive(false);
        }
    }

    private void OnScored(Player player)
    {
        _goalStep = _step;
        _goalFor = player;
    }

    /// <summary>The ball and the target flipper before one physics step.</summary>
    internal readonly record struct Sample(int Step, Vector3 Position, Vector3 Velocity, bool Pressed);

    /// <summary>Something other than the target bar that the ball began to touch.</summary>
    internal readonly record struct Meeting(int Step, string Name, string Tag);

    private sealed class Sampler : Component
    {
        public PressTrial Trial = null!;

        protected internal override void FixedUpdate()
        {
            var t = Trial;
            t._step++;
            if (t.Ball.IsInWorld)
            {
                t._samples.Add(new Sample(t._step, t.Ball.Position, t.Ball.Velocity, t.Flipper.pressed));
            }
        }
    }

    private sealed class BarProbe : Component
    {
        public PressTrial Trial = null!;

        protected internal override void OnCollisionEnter(Collision collision) => Touch(collision);

        protected internal override void OnCollisionStay(Collision collision) => Touch(collision);

        private void Touch(Collision collision)
        {
            if (collision.Tag != "Ball")
            {
                return;
            }
            var t = Trial;
            if (t._touches.Count == 0 && collision.ContactCount > 0)
            {
                t._firstTouchPoint = collision.GetContact(0).Point;
            }
            if (t._touches.Count == 0 || t._touches[^1] != t._step)
            {
                t._touches.Add(t._step);
            }
        }
    }

    private sealed class BallProbe : Component
    {
        public PressTrial Trial = null!;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            var t = Trial;
            if (collision.Collider == t.Bar || collision.Collider.IsTrigger || t.Floors.Contains(collision.Object))
            {
                return;
            }
            t._meetings.Add(new Meeting(t._step, collision.Object.Name, collision.Tag));
        }
    }
}
