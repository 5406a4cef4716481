using System.Diagnostics;
using System.Globalization;
using Game.Ai;
using Game.Flippers;
using Game.Match;
using Platform.Physics;

namespace Bench;

/// <summary>
/// Not a benchmark: plays the endless computer game and splits the same
/// frames into time inside the physics step and the rest, and the physics
/// step into the library's stages and our own layer around them.
/// Run: dotnet run -c Release --project bench -- --frame-profile [frames] [seed]
/// </summary>
public static class GameFrameProfile
{
    private const float WarmUpSeconds = 120f;

    public static void Run(int frames, int seed)
    {
        using var host = ComputerGame.Build(seed);
        host.RunFor(WarmUpSeconds);
        var world = PhysicsWorld.Of(host);
        var hinges = host.Scene.FindAll<HingeJoint>().ToArray();
        var timer = new TimedPhysics(world, hinges, [.. hinges.Select(h => h.GetComponent<FlipperComponent>())]);
        host.Physics = timer;
        DescribeTable(world);
        var frameTimes = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frameTimes[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        total.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        host.Physics = world;
        Array.Sort(frameTimes);
        var mean = total.Elapsed.TotalMicroseconds / frames;
        var physics = timer.Elapsed.TotalMicroseconds / frames;
        var library = timer.LibraryMs * 1000.0 / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {frames}, steps {timer.Steps}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame mean {mean:F1} us (median {frameTimes[frames / 2]:F1}, p99 {frameTimes[frames * 99 / 100]:F1}), real time x{1e6 / 60.0 / mean:F0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"inside PhysicsWorld.Step {physics:F1} us per frame ({100 * physics / mean:F0} %), ratio frame / physics {mean / physics:F2}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of which Jitter2 World.Step {library:F1} us, our layer {physics - library:F1} us"));
        foreach (var (stage, ms) in timer.Stages())
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {stage,-18} {ms * 1000.0 / frames,7:F2} us"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hinges: largest overshoot past a stop {timer.Overshoot:F2} deg, largest distance of a resting hinge from its stop {timer.RestError:F3} deg"));
        var step = host.Time.FixedDeltaTime * 1000f;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hinges: {timer.Travels.Count} full travels from stop to stop in {timer.Travels.Shortest * step:F0}-{timer.Travels.Longest * step:F0} ms, median {timer.TravelPercentile(0.5) * step:F0}, 95 % within {timer.TravelPercentile(0.95) * step:F0}, 99 % within {timer.TravelPercentile(0.99) * step:F0}, over 100 ms: {timer.TravelsLongerThan((long)(100f / step))}"));
        foreach (var (what, kind) in new[] { ("pressed: from rest to raised", Swing.Press), ("released: from raised to rest", Swing.Release) })
        {
            var swings = timer.SwingsOf(kind);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"hinges {what}: {swings.Length} swings from the command to the stop in {Share(swings, 0) * step:F1}-{Share(swings, 1) * step:F1} ms, median {Share(swings, 0.5) * step:F1}, 95 % within {Share(swings, 0.95) * step:F1}; largest overshoot past a stop {timer.OvershootOf(kind):F2} deg"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {allocated / (double)frames:F1} B per frame"));
        AiPlayer.player1Ai = false;
        AiPlayer.player2Ai = false;
        GameController.setEndlessMode(false);
    }

    private static float Share(float[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, share * sorted.Length)];

    private static void DescribeTable(PhysicsWorld world)
    {
        var (slots, pairs) = world.Native.DynamicTree.HashSetInfo;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bodies {world.Bodies.Count}, shapes {world.Native.DynamicTree.Proxies.Count} ({world.Native.DynamicTree.Proxies.ActiveCount} active), library bodies {world.Native.RigidBodies.Count} ({world.Native.RigidBodies.ActiveCount} active), potential pairs {pairs} in {slots} slots"));
    }

    /// <summary>Whether a flipper was pressed (driven up at full speed) or released (dropping back slowly).</summary>
    private enum Swing
    {
        Press,
        Release,
    }

    /// <summary>Times every step of the world behind it, and sums the library's own stage timings.</summary>
    private sealed class TimedPhysics : IPhysicsWorldWrapper
    {
        private readonly Jitter2.World _native;
        private readonly double[] _stages = new double[(int)Jitter2.World.Timings.Last];
        private long _ticks;

        // A hinge counts as resting after this many steps without turning (a reversal passes through zero).
        private const int StillSteps = 24;

        private readonly HingeJoint[] _hinges;
        private readonly int[] _still = new int[8];

        // Per hinge: the stop it last sat at (-1 lower, +1 upper, 0 none yet) and the step it left it.
        private readonly int[] _lastStop = new int[8];
        private readonly long[] _leftAt = new long[8];
        private readonly long[] _travels = new long[1 << 16];

        private readonly FlipperComponent?[] _flippers;
        private readonly List<float>[] _swingsOf = [new(1 << 16), new(1 << 16)];
        private readonly float[] _overshootOf = new float[2];

        // Per hinge: the command of the last step, the angle after it, and the step its swing began at (NaN: none timed).
        private readonly Swing[] _lastKind = new Swing[8];
        private readonly float[] _lastAngle = new float[8];
        private readonly float[] _swingFrom = [.. Enumerable.Repeat(float.NaN, 8)];

        public TimedPhysics(PhysicsWorld inner, HingeJoint[] hinges, FlipperComponent?[] flippers)
        {
            _hinges = hinges;
            _flippers = flippers;
            Inner = inner;
            _native = inner.Native;
        }

        public PhysicsWorld Inner { get; }

        public long Steps { get; private set; }

        /// <summary>Furthest any hinge went past a stop, in degrees.</summary>
        public float Overshoot { get; private set; }

        /// <summary>Furthest a hinge at rest sat from its nearest stop, in degrees.</summary>
        public float RestError { get; private set; }

        /// <summary>Shortest and longest full travel from one stop to the other, in steps, and how many.</summary>
        public (long Shortest, long Longest, int Count) Travels { get; private set; } = (long.MaxValue, 0, 0);

        /// <summary>How many travels took longer than the given number of steps.</summary>
        public int TravelsLongerThan(long steps)
        {
            var count = 0;
            foreach (var travel in _travels.AsSpan(0, Math.Min(Travels.Count, _travels.Length)))
            {
                count += travel > steps ? 1 : 0;
            }
            return count;
        }

        /// <summary>The travel length, in steps, that the given share of travels does not exceed.</summary>
        public long TravelPercentile(double share)
        {
            var sorted = _travels.AsSpan(0, Math.Min(Travels.Count, _travels.Length)).ToArray();
            Array.Sort(sorted);
            return sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, share * sorted.Length)];
        }

        /// <summary>
        /// The swings from a press (or release) of a flipper resting on its other stop
        /// to the bar reaching half a degree of the stop it is driven to, in steps
        /// (the crossing placed within its step by the angles on both sides), sorted.
        /// </summary>
        public float[] SwingsOf(Swing kind) => [.. _swingsOf[(int)kind].Order()];

        public float OvershootOf(Swing kind) => _overshootOf[(int)kind];

        public TimeSpan Elapsed => Stopwatch.GetElapsedTime(0, _ticks);

        public double LibraryMs
        {
            get
            {
                var sum = 0.0;
                foreach (var ms in _stages)
                {
                    sum += ms;
                }
                return sum;
            }
        }

        public IEnumerable<(Jitter2.World.Timings, double)> Stages()
        {
            for (var i = 0; i < _stages.Length; i++)
            {
                yield return ((Jitter2.World.Timings)i, _stages[i]);
            }
        }

        public void Step(float dt)
        {
            var start = Stopwatch.GetTimestamp();
            Inner.Step(dt);
            _ticks += Stopwatch.GetTimestamp() - start;
            Steps++;
            for (var i = 0; i < _hinges.Length; i++)
            {
                var hinge = _hinges[i];
                var limits = hinge.Limits;
                var angle = hinge.Angle;
                var past = MathF.Max(angle - limits.Max, limits.Min - angle);
                Overshoot = MathF.Max(Overshoot, past);
                var kind = KindOf(i);
                _overshootOf[(int)kind] = MathF.Max(_overshootOf[(int)kind], past);
                NoteSwing(i, kind, angle, limits, hinge.Motor.TargetVelocity > 0f);
                NoteTravel(i, angle, limits);
                _still[i] = MathF.Abs(hinge.Velocity) < 1f ? _still[i] + 1 : 0;
                if (_still[i] > StillSteps)
                {
                    RestError = MathF.Max(RestError, MathF.Min(MathF.Abs(angle - limits.Max), MathF.Abs(angle - limits.Min)));
                }
            }
            var timings = _native.DebugTimings;
            for (var i = 0; i < _stages.Length; i++)
            {
                _stages[i] += timings[i];
            }
        }

        public void Dispose()
        {
        }

        private Swing KindOf(int i) => _flippers[i] is { pressed: true } ? Swing.Press : Swing.Release;

        private void NoteSwing(int i, Swing kind, float angle, JointLimits limits, bool up)
        {
            var (goal, start) = up ? (limits.Max - 0.5f, limits.Min) : (limits.Min + 0.5f, limits.Max);
            var before = _lastAngle[i];
            if (kind != _lastKind[i])
            {
                _swingFrom[i] = MathF.Abs(before - start) < 1f ? Steps - 1 : float.NaN;
            }
            if (!float.IsNaN(_swingFrom[i]) && (up ? angle >= goal : angle <= goal))
            {
                var within = Math.Clamp((goal - before) / (angle - before), 0f, 1f);
                _swingsOf[(int)kind].Add(Steps - 1 + within - _swingFrom[i]);
                _swingFrom[i] = float.NaN;
            }
            _lastKind[i] = kind;
            _lastAngle[i] = angle;
        }

        private void NoteTravel(int i, float angle, JointLimits limits)
        {
            var stop = MathF.Abs(angle - limits.Min) < 1f ? -1 : MathF.Abs(angle - limits.Max) < 1f ? 1 : 0;
            if (stop == 0)
            {
                return;
            }
            if (stop == _lastStop[i])
            {
                _leftAt[i] = Steps;
                return;
            }
            if (_lastStop[i] != 0)
            {
                var steps = Steps - _leftAt[i];
                var (shortest, longest, count) = Travels;
                if (count < _travels.Length)
                {
                    _travels[count] = steps;
                }
                Travels = (Math.Min(shortest, steps), Math.Max(longest, steps), count + 1);
            }
            _lastStop[i] = stop;
            _leftAt[i] = Steps;
        }
    }
}
