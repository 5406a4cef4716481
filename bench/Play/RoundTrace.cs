using System.Globalization;
using System.Numerics;
using Game;
using Game.Ai;
using Game.Arena;
using Game.Flippers;
using Game.Match;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Bench.Play;

/// <summary>
/// Writes down what happens in every round, to tell a long round from an
/// ordinary one: first the table seen from above (a "shape" line for every
/// box and cylinder), then one line per round (its layout, who scored, how often each
/// side and the bumpers touched the ball, the ball's last touch and where it
/// went in), and for a round longer than a given length the whole story: the
/// ball's place and speed every quarter second, every flipper contact (side,
/// swinging or not, speed in and out), bumper and wall hit, computer volume
/// entry, press and release, and every time the ball comes within reach of a
/// side's flippers. It changes nothing in the game.
/// Speeds into a flipper are relative to its surface, speeds out are the
/// ball's after the frame of the contact.
/// </summary>
internal sealed class RoundTrace : IDisposable
{
    private const int FramesPerSample = 15;

    // The ball comes within reach of a side's flippers past this distance from the centre line.
    private const float ReachX = 7.5f;

    private readonly Host _host;
    private readonly int _seed;
    private readonly double _longerThan;
    private readonly TextWriter _output;
    private readonly List<string> _story = [];
    private readonly List<(AiInputTrigger Trigger, Action Handler)> _volumes = [];
    private readonly int[] _contacts = new int[3];
    private readonly int[] _swinging = new int[3];
    private double _startedAt = -1;
    private string _layout = "";
    private string _lastTouch = "";
    private int _bumperHits;
    private int _wallHits;
    private int _frames;
    private float _lastX;
    private (FlipperComponent Flipper, float SpeedIn, bool Swinging)? _pendingContact;

    public RoundTrace(Host host, int seed, double longerThan, TextWriter output)
    {
        _host = host;
        _seed = seed;
        _longerThan = longerThan;
        _output = output;
        GameController.roundStartedEvent += OnRoundStarted;
        GameController.roundEndedEvent += OnRoundEnded;
        AiPlayer.aiPressButtonEvent += OnPress;
        AiPlayer.aiReleaseButtonEvent += OnRelease;
        foreach (var flipper in host.Scene.FindAll<FlipperComponent>(includeInactive: true))
        {
            flipper.Object.AddComponent<FlipperProbe>(p =>
            {
                p.Trace = this;
                p.Flipper = flipper;
            });
        }
        foreach (var bumper in host.Scene.FindAll<BumperForce>(includeInactive: true))
        {
            bumper.Object.AddComponent<BumperProbe>(p => p.Trace = this);
        }
        foreach (var volume in host.Scene.FindAll<AiInputTrigger>(includeInactive: true))
        {
            var name = volume.Object.Name;
            Action handler = () => Note(BallAt($"volume {name}"));
            volume.triggered += handler;
            _volumes.Add((volume, handler));
        }
        Outline(host.Scene);
    }

    // The table seen from above, for drawing a round's path on it: the
    // corners of every box and the circle of every cylinder, triggers marked.
    private void Outline(Scene scene)
    {
        foreach (var box in scene.FindAll<BoxCollider>(includeInactive: true))
        {
            if (box.Object.Name is "Floor" or "Lid")
            {
                continue;
            }
            var half = box.Size / 2f;
            var corners = new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) }
                .Select(c => box.Transform.TransformPoint(box.Center + new Vector3(c.Item1 * half.X, 0f, c.Item2 * half.Z)))
                .Select(p => Text($"{p.X:0.000} {p.Z:0.000}"));
            _output.WriteLine($"shape {(box.IsTrigger ? "trigger" : "box")} {string.Join(' ', corners)} {box.Object.Name}");
        }
        foreach (var cylinder in scene.FindAll<CylinderCollider>(includeInactive: true))
        {
            var p = cylinder.Transform.TransformPoint(cylinder.Center);
            _output.WriteLine(Text($"shape circle {p.X:0.000} {p.Z:0.000} {cylinder.Radius:0.000} {cylinder.Object.Parent?.Name}"));
        }
    }

    public void Dispose()
    {
        GameController.roundStartedEvent -= OnRoundStarted;
        GameController.roundEndedEvent -= OnRoundEnded;
        AiPlayer.aiPressButtonEvent -= OnPress;
        AiPlayer.aiReleaseButtonEvent -= OnRelease;
        foreach (var (trigger, handler) in _volumes)
        {
            trigger.triggered -= handler;
        }
        // A round still going when the run ends is told too: the longest rounds are the ones that never end.
        if (_startedAt >= 0 && Now() > _longerThan)
        {
            _output.WriteLine(Text($"round seed {_seed} start {_startedAt:0.0} length {Now():0.0} {_layout} unfinished"));
            foreach (var line in _story)
            {
                _output.WriteLine(line);
            }
        }
        _output.Flush();
    }

    /// <summary>Called once per frame, after it ran.</summary>
    public void Watch()
    {
        if (_startedAt < 0 || ResetBall.Instance is not { } ball || ball.GetComponent<RigidBody>() is not { } body)
        {
            return;
        }
        if (_pendingContact is { } contact)
        {
            _pendingContact = null;
            var side = Side(contact.Flipper);
            _lastTouch = Text($"{contact.Flipper.Object.Name} {(contact.Swinging ? "swinging" : "still")} {contact.SpeedIn:0.0}→{body.Velocity.Length():0.0}");
            Note($"flipper {_lastTouch}");
            _contacts[(int)side]++;
            _swinging[(int)side] += contact.Swinging ? 1 : 0;
        }
        var x = body.Position.X;
        if (MathF.Abs(x) > ReachX && MathF.Abs(_lastX) <= ReachX)
        {
            var bars = _host.Scene.FindAll<FlipperComponent>().Where(f => MathF.Sign(f.Transform.Position.X) == MathF.Sign(x)).Count(f => f.pressed);
            Note($"approach {(x < 0f ? "p1" : "p2")} at {x:0.00} {body.Position.Z:0.00} v {body.Velocity.X:0.0} {body.Velocity.Z:0.0} |{body.Velocity.Length():0.0}| bars up {bars}");
        }
        _lastX = x;
        if (_frames++ % FramesPerSample == 0)
        {
            var p = body.Position;
            var v = body.Velocity;
            _story.Add(Text($"  {Now():0.00} at {p.X:0.00} {p.Z:0.00} v {v.X:0.0} {v.Z:0.0} |{v.Length():0.0}|"));
        }
        if (ball.GetComponent<BallProbe>() is null)
        {
            ball.AddComponent<BallProbe>(p => p.Trace = this);
        }
    }

    private string BallAt(string what) =>
        ResetBall.Instance?.GetComponent<RigidBody>() is { } body ? Text($"{what} at {body.Position.X:0.00} {body.Position.Z:0.00} v {body.Velocity.X:0.0} {body.Velocity.Z:0.0} |{body.Velocity.Length():0.0}|") : what;

    private static Player Side(FlipperComponent flipper) => flipper.Transform.Position.X < 0f ? Player.p1 : Player.p2;

    private double Now() => _host.Time.TimeExact - _startedAt;

    private void Note(string what)
    {
        if (_startedAt >= 0)
        {
            _story.Add(Text($"  {Now():0.00} {what}"));
        }
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private void OnRoundStarted()
    {
        _startedAt = _host.Time.TimeExact;
        _story.Clear();
        Array.Clear(_contacts);
        Array.Clear(_swinging);
        _bumperHits = 0;
        _wallHits = 0;
        _frames = 0;
        _lastX = 0f;
        _lastTouch = "none";
        _pendingContact = null;
        _layout = _host.Scene.FindAll<BumperSetup>(includeInactive: true).FirstOrDefault(s => s.Object.ActiveSelf)?.Object.Name ?? "none";
    }

    private void OnRoundEnded()
    {
        if (_startedAt < 0)
        {
            return;
        }
        var length = Now();
        // The goal's point is scored inside the same call that ends the round, before a handler added later hears of it: where the ball is says whose it was.
        var body = ResetBall.Instance?.GetComponent<RigidBody>();
        var scorer = body is null ? "nobody" : body.Position.X < 0f ? "p2" : "p1";
        var end = body is null ? "no ball" : Text($"in at {body.Position.X:0.00} {body.Position.Z:0.00} |{body.Velocity.Length():0.0}|");
        _output.WriteLine(Text(
            $"round seed {_seed} start {_startedAt:0.0} length {length:0.0} {_layout} scored {scorer} contacts p1 {_contacts[1]} ({_swinging[1]} swinging) p2 {_contacts[2]} ({_swinging[2]} swinging) bumpers {_bumperHits} walls {_wallHits} last {_lastTouch} {end}"));
        if (length > _longerThan)
        {
            foreach (var line in _story)
            {
                _output.WriteLine(line);
            }
        }
        _startedAt = -1;
    }

    private void OnPress(PlayerButton button) => Note($"press {button}");

    private void OnRelease(PlayerButton button) => Note($"release {button}");

    private sealed class FlipperProbe : Component
    {
        // A flipper turning up faster than this (radians per second) is swinging.
        private const float SwingTurnRate = 2f;

        public RoundTrace Trace = null!;
        public FlipperComponent Flipper = null!;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Tag != "Ball")
            {
                return;
            }
            var up = MathF.Sign(Flipper.flip ? -Flipper.maxSpeed : Flipper.maxSpeed);
            var turn = GetComponent<RigidBody>()!.AngularVelocity.Y * up;
            Trace._pendingContact = (Flipper, collision.RelativeVelocity.Length(), Flipper.pressed && turn > SwingTurnRate);
        }
    }

    private sealed class BumperProbe : Component
    {
        public RoundTrace Trace = null!;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Tag != "Ball")
            {
                return;
            }
            Trace._bumperHits++;
            Trace.Note(Text($"bumper {Object.Name} |{collision.RelativeVelocity.Length():0.0}|"));
        }
    }

    private sealed class BallProbe : Component
    {
        public RoundTrace Trace = null!;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            var other = collision.Object;
            if (other.Tag != "wall" || other.GetComponent<BumperForce>() is not null)
            {
                return;
            }
            Trace._wallHits++;
            var p = Transform.Position;
            Trace.Note(Text($"wall {other.Name} at {p.X:0.00} {p.Z:0.00} |{collision.RelativeVelocity.Length():0.0}|"));
        }
    }
}
