using System.Globalization;
using System.Numerics;
using Game;
using Game.Arena;
using Game.Flippers;
using Game.Match;
using Platform.Hosting;
using Platform.Logging;
using Platform.Physics;
using Platform.Scene;

namespace Bench.Play;

/// <summary>
/// Watches a played game from the outside and writes down what the tally and
/// the soak report: every round's length, goals and wins per side, each
/// flipper's contacts with the ball and whether the flipper was swinging up
/// at that moment, whether a side returned the ball, balls that came to rest
/// or left the table, and error lines. It changes nothing in the game.
/// </summary>
internal sealed class PlayWatch : IDisposable
{
    // A ball slower than this for RestSeconds during a round counts as at rest.
    private const float RestSpeed = 0.25f;
    private const double RestSeconds = 2.0;

    // A flipper turning up faster than this (radians per second) is swinging;
    // a full swing turns at about 19.
    private const float SwingTurnRate = 2f;

    private readonly Host _host;
    private readonly int _seed;
    private readonly ErrorSink _errors = new();
    private readonly float _outsideX;
    private readonly float _outsideZ;
    private double _roundStartedAt = -1;
    private double _slowSince = -1;
    private bool _restNoted;
    private bool _outsideNoted;
    private Player _touchedBy;
    private readonly Bumpers? _bumpers;
    private string _layout = "";
    private Vector3? _serve;
    private int _scorer;
    private int _roundContacts;
    private int _crossings;
    private float _lastX;

    public PlayWatch(Host host, int seed, float tableHalfLength, float goalDepth, float tableHalfWidth)
    {
        _host = host;
        _seed = seed;
        _outsideX = tableHalfLength + goalDepth + 0.5f;
        _outsideZ = tableHalfWidth + 0.5f;
        _bumpers = host.Scene.FindAll<Bumpers>().FirstOrDefault();
        host.Log.AddSink(_errors);
        GameController.roundStartedEvent += OnRoundStarted;
        GameController.roundEndedEvent += OnRoundEnded;
        GameController.victoryEvent += OnVictory;
        Goal.playerScoredEvent += OnScored;
        foreach (var flipper in host.Scene.FindAll<FlipperComponent>())
        {
            flipper.Object.AddComponent<ContactProbe>(p =>
            {
                p.Watch = this;
                p.Flipper = flipper;
                p.Side = flipper.Transform.Position.X < 0f ? Player.p1 : Player.p2;
            });
        }
    }

    public int Seed => _seed;

    public List<RoundRecord> Rounds { get; } = [];

    /// <summary>Indexed by <see cref="Player"/>: [1] is player 1.</summary>
    public int[] Goals { get; } = new int[3];

    public int[] Wins { get; } = new int[3];

    public int[] Contacts { get; } = new int[3];

    public int[] SwingingContacts { get; } = new int[3];

    /// <summary>Rounds in which a side returned the ball at least once: a flipper of it touched the ball, which then crossed the centre line.</summary>
    public int RoundsWithReturn { get; private set; }

    private bool _returnedThisRound;

    /// <summary>Balls at rest or outside the table, one line of data each.</summary>
    public List<string> BallIncidents { get; } = [];

    public IReadOnlyList<string> ErrorLines => _errors.Kept;

    public int ErrorCount => _errors.Count;

    /// <summary>Called once per frame: looks at the ball.</summary>
    public void Watch()
    {
        if (ResetBall.Instance is not { } ball || _roundStartedAt < 0)
        {
            return;
        }
        var now = _host.Time.TimeExact;
        var position = ball.Transform.Position;
        var velocity = ball.GetComponent<RigidBody>()?.Velocity ?? Vector3.Zero;
        var speed = velocity.Length();
        _serve ??= velocity;
        _crossings += _lastX != 0f && MathF.Sign(position.X) != MathF.Sign(_lastX) ? 1 : 0;
        _lastX = position.X;
        if (!_outsideNoted && (MathF.Abs(position.X) > _outsideX || MathF.Abs(position.Z) > _outsideZ || position.Y < -0.5f || position.Y > 3f))
        {
            _outsideNoted = true;
            BallIncidents.Add(Incident("outside the table", now, position, speed));
        }
        if (speed < RestSpeed)
        {
            _slowSince = _slowSince < 0 ? now : _slowSince;
            if (!_restNoted && now - _slowSince >= RestSeconds)
            {
                _restNoted = true;
                BallIncidents.Add(Incident("at rest", now, position, speed));
            }
        }
        else
        {
            _slowSince = -1;
        }
        if (_touchedBy != Player.notSet && ((_touchedBy == Player.p1 && position.X > 0f) || (_touchedBy == Player.p2 && position.X < 0f)))
        {
            _returnedThisRound = true;
            _touchedBy = Player.notSet;
        }
    }

    public void Dispose()
    {
        _host.Log.RemoveSink(_errors);
        GameController.roundStartedEvent -= OnRoundStarted;
        GameController.roundEndedEvent -= OnRoundEnded;
        GameController.victoryEvent -= OnVictory;
        Goal.playerScoredEvent -= OnScored;
    }

    private string Incident(string what, double time, Vector3 position, float speed) => string.Create(CultureInfo.InvariantCulture,
        $"{what}: seed {_seed}, time {time:0.000} s, position ({position.X:0.00}, {position.Y:0.00}, {position.Z:0.00}), speed {speed:0.000} u/s");

    private void OnRoundStarted()
    {
        _roundStartedAt = _host.Time.TimeExact;
        _slowSince = -1;
        _restNoted = false;
        _outsideNoted = false;
        _touchedBy = Player.notSet;
        _returnedThisRound = false;
        _layout = _bumpers?.bumpers.FirstOrDefault(b => b.Object.ActiveSelf)?.Object.Name ?? "";
        _serve = null;
        _scorer = 0;
        _roundContacts = 0;
        _crossings = 0;
        _lastX = 0f;
    }

    private void OnRoundEnded()
    {
        if (_roundStartedAt < 0)
        {
            return;
        }
        var serve = _serve ?? Vector3.Zero;
        Rounds.Add(new RoundRecord(_seed, _roundStartedAt, _host.Time.TimeExact - _roundStartedAt, _layout, serve.X, serve.Z, _scorer, _roundContacts, _crossings));
        RoundsWithReturn += _returnedThisRound ? 1 : 0;
        _roundStartedAt = -1;
    }

    private void OnVictory(Player p) => Wins[(int)p]++;

    private void OnScored(Player p)
    {
        Goals[(int)p]++;
        _scorer = (int)p;
        // The goal ends the round inside this very event, and this watch hears it last.
        if (_roundStartedAt < 0 && Rounds.Count > 0 && Rounds[^1].Scorer == 0)
        {
            Rounds[^1] = Rounds[^1] with { Scorer = _scorer };
        }
    }

    private void Touched(Player side, bool swinging)
    {
        Contacts[(int)side]++;
        _roundContacts++;
        SwingingContacts[(int)side] += swinging ? 1 : 0;
        _touchedBy = side;
    }

    private sealed class ContactProbe : Component
    {
        public PlayWatch Watch = null!;
        public FlipperComponent Flipper = null!;
        public Player Side;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Tag != "Ball" || Watch._roundStartedAt < 0)
            {
                return;
            }
            // Contacts begin before the solver runs, so this is the turn the ball meets.
            var up = MathF.Sign(Flipper.flip ? -Flipper.maxSpeed : Flipper.maxSpeed);
            var turn = GetComponent<RigidBody>()!.AngularVelocity.Y * up;
            Watch.Touched(Side, Flipper.pressed && turn > SwingTurnRate);
        }
    }

    private sealed class ErrorSink : ILogSink
    {
        private const int MostKept = 20;

        public List<string> Kept { get; } = [];

        public int Count { get; private set; }

        public void Write(LogEntry entry)
        {
            if (entry.Level != LogLevel.Error)
            {
                return;
            }
            Count++;
            if (Kept.Count < MostKept)
            {
                Kept.Add(entry.ToString());
            }
        }
    }
}
