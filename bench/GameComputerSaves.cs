/*
 * Measures how often a flipper sends the ball back over the centre line when the computer plays
 * both sides. Run puts a TouchProbe on each flipper, and the probes report ball contacts to one
 * shared Tally. After each host step, Watch compares the last touch with the ball's position,
 * while the round events open and close the round being timed. The totals are printed once the
 * loop ends.
 */
using Game;
using Game.Ai;
using Game.Flippers;
using Game.Match;
using Platform.Physics;
using Platform.Scene;

namespace Bench;

/// <summary>
/// Plays computer against computer headless, in endless mode, and counts per
/// round whether a side returned the ball: a flipper of that side touched it
/// and it then crossed the centre line toward the other side. Prints the
/// share of balls returned at least once and the median round length.
/// Run: dotnet run -c Release --project bench -- --computer-saves [rounds] [seed]
/// </summary>
public static class GameComputerSaves
{
    public static void Run(int rounds, int seed)
    {
        using var host = ComputerGame.Build(seed);
        var tally = new Tally();
        foreach (var flipper in host.Scene.FindAll<FlipperComponent>())
        {
            var player = flipper.Transform.Position.X < 0f ? Player.p1 : Player.p2;
            flipper.Object.AddComponent<TouchProbe>(p =>
            {
                p.Side = player;
                p.Tally = tally;
            });
        }
        GameController.roundStartedEvent += () => tally.Start(host.Time.Time);
        GameController.roundEndedEvent += () => tally.End(host.Time.Time);

        // The game-time cap of 600 s per requested round ends the loop even if too few rounds
        // finish: 10 rounds stop at about 6000 s.
        while (tally.Lengths.Count < rounds && host.Time.Time < rounds * 600f)
        {
            host.Step();
            tally.Watch(ResetBall.Instance);
        }

        var lengths = tally.Lengths.Order().ToList();
        // An even count takes the upper middle: of 4 lengths, index 2, the third shortest.
        var median = lengths.Count == 0 ? 0f : lengths[lengths.Count / 2];
        Console.WriteLine($"rounds {lengths.Count}, returned at least once {tally.Returned} ({100.0 * tally.Returned / Math.Max(1, lengths.Count):0.0} %), "
            + $"median round {median:0.0} s, mean {lengths.DefaultIfEmpty().Average():0.0} s, game time {host.Time.Time:0} s, longest {lengths.DefaultIfEmpty().Max():0.0} s");
        // These settings are static, so they would outlast the host if left on.
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        GameController.setEndlessMode(false);
    }

    private sealed class Tally
    {
        /// <summary>
        /// Negative means no round is running, so End and Watch do nothing.
        /// </summary>
        private float _startedAt = -1f;
        private Player _touchedBy;
        private bool _returned;

        public List<float> Lengths { get; } = [];

        public int Returned { get; private set; }

        public void Start(float time)
        {
            _startedAt = time;
            _touchedBy = Player.notSet;
            _returned = false;
        }

        public void End(float time)
        {
            if (_startedAt < 0f)
            {
                return;
            }
            Lengths.Add(time - _startedAt);
            Returned += _returned ? 1 : 0;
            _startedAt = -1f;
        }

        /// <summary>
        /// A later touch replaces the earlier one, so only the last side to touch can be credited.
        /// </summary>
        public void Touched(Player side) => _touchedBy = side;

        public void Watch(SceneObject? ball)
        {
            if (ball is null || _startedAt < 0f || _touchedBy == Player.notSet)
            {
                return;
            }
            var x = ball.Transform.Position.X;
            // p1 holds negative x: after its touch, x = 0.2 is a return, while exactly 0 counts
            // for neither side.
            if ((_touchedBy == Player.p1 && x > 0f) || (_touchedBy == Player.p2 && x < 0f))
            {
                _returned = true;
                _touchedBy = Player.notSet;
            }
        }
    }

    private sealed class TouchProbe : Component
    {
        public Player Side;
        public Tally Tally = null!;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            if (collision.Tag == "Ball")
            {
                Tally.Touched(Side);
            }
        }
    }
}
