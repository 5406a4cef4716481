/*
 * Compares five ways of drawing the same scene by timing single frames. Run opens the window,
 * builds the scene, warms each configuration up and then lets them take turns, round by round,
 * before it prints a table and the ratio of the first run to the last. Each configuration is a
 * Timing, which pairs a setup step with a frame step and gathers its times and allocated bytes
 * over all rounds. They share one host, so Setup has to put the quality level, painters and
 * multisampling in place again before each turn.
 */
using System.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Rendering.Raylib;

namespace Bench.Window;

/// <summary>
/// Frame times of the window drawing a game-like scene at 1280×720, uncapped:
/// through our layer at quality 1 and 2 (and with parts switched off), and the
/// bare raylib loop. The configurations take turns in short rounds so that a
/// busy machine slows them alike. A plain timed loop rather than
/// BenchmarkDotNet, because it needs the one window of the process.
/// Run: dotnet run -c Release --project bench -- window [rounds] [screenshot.png]
/// </summary>
public static class WindowBenchmark
{
    private const int FramesPerRound = 60;
    private const int WarmupFrames = 120;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10;
        using var host = WindowHost.TryOpen(out var failure, width: 1280, height: 720);
        if (host is null)
        {
            Console.Error.WriteLine($"window benchmark: {failure}");
            return 1;
        }
        // At this target a frame would have to take under 0.01 ms before the limiter had anything
        // to wait for.
        host.Time.TargetFrameRate = 100_000;
        RenderBenchScene.Build(host);
        using var bare = new BareRaylibLoop();
        // A copy is needed because Setup clears the live list before refilling it; the list itself
        // would be empty by the time it was added back.
        var painters = host.Drawing.Painters.ToArray();
        // The order matters: the ratio printed at the end takes index 0 as our layer and index 4
        // as the bare loop.
        var runs = new Timing[]
        {
            new("ours, quality 1 (Low)", () => Setup(host, 1, painters, msaa: true), host.Frame),
            new("ours, quality 2 (High)", () => Setup(host, 2, painters, msaa: true), host.Frame),
            new("ours, quality 2, MSAA off", () => Setup(host, 2, painters, msaa: false), host.Frame),
            new("ours, quality 1, no UI", () => Setup(host, 1, [], msaa: true), host.Frame),
            new("bare raylib (quality 1 look)", () => Setup(host, 1, painters, msaa: false), bare.Frame),
        };
        // These frames call Frame directly and not Measure, so neither their times nor their
        // allocations reach the results.
        foreach (var run in runs)
        {
            run.Setup();
            for (var i = 0; i < WarmupFrames; i++)
            {
                run.Frame();
            }
        }
        for (var round = 0; round < rounds; round++)
        {
            foreach (var run in runs)
            {
                run.Measure(FramesPerRound);
            }
        }
        Console.WriteLine($"1280x720, {RenderBenchScene.MeshCount} meshes, {RenderBenchScene.UiCount} UI elements, {RenderBenchScene.ParticleCount} particles; {rounds} rounds of {FramesPerRound} frames per run, taking turns");
        Console.WriteLine($"window surface: {GlNative.WindowSamples()} samples per pixel; largest texture {GlNative.LargestTexture()}; {Environment.ProcessorCount} cores");
        Console.WriteLine($"{"run",-30} {"median ms",10} {"p99 ms",10} {"bytes/frame",12}");
        foreach (var run in runs)
        {
            Console.WriteLine($"{run.Name,-30} {run.Median,10:0.00} {run.P99,10:0.00} {run.BytesPerFrame,12:0}");
        }
        Console.WriteLine($"ours at quality 1 / bare loop: median {runs[0].Median / runs[4].Median:0.00}x, p99 {runs[0].P99 / runs[4].P99:0.00}x");
        if (args.Length > 1)
        {
            // The last turn belonged to the bare loop with multisampling off, so the full look is
            // set up again and drawn once before the capture.
            Setup(host, 2, painters, msaa: true);
            host.Frame();
            host.ScreenCapture!.Capture(args[1]);
        }
        return 0;
    }

    /// <summary>
    /// Brings the shared host into one configuration; an empty painters array is what removes the
    /// UI. The frame drawn here falls outside the timing, so the cost of switching is not counted.
    /// Multisampling is turned off only after that frame, so that nothing the frame does can undo
    /// it, while msaa: true makes no call of its own.
    /// </summary>
    private static void Setup(WindowHost host, int level, IScreenPainter[] painters, bool msaa)
    {
        host.Quality.SetLevel(level);
        host.Drawing.Painters.Clear();
        host.Drawing.Painters.AddRange(painters);
        host.Frame();
        if (!msaa)
        {
            GlNative.SetMultisampling(false);
        }
    }

    private sealed class Timing(string name, Action setup, Action frame)
    {
        /// <summary>
        /// Room for 10,000 times is taken up front because Add runs inside the span whose
        /// allocations are counted. At 60 frames a round the list would first grow in round 167 and
        /// add its new array to the bytes.
        /// </summary>
        private readonly List<double> _times = new(10_000);
        private long _allocated;

        public string Name => name;

        public Action Setup => setup;

        public Action Frame => frame;

        public double Median => Percentile(0.5);

        public double P99 => Percentile(0.99);

        public double BytesPerFrame => _times.Count == 0 ? 0 : (double)_allocated / _times.Count;

        /// <summary>
        /// Setup runs before the byte counter is read, so only the frames count. Times and bytes
        /// add up over the rounds, and the counter covers the calling thread alone: work done on
        /// other threads is not in it.
        /// </summary>
        public void Measure(int frames)
        {
            setup();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                frame();
                _times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        /// <summary>
        /// Nearest rank on a sorted copy, for which at least one time must have been recorded. With
        /// 600 times, p 0.99 gives rank 594 and index 593, leaving six slower frames above it; p
        /// 0.5 gives index 299. The sort is repeated at each call.
        /// </summary>
        private double Percentile(double p)
        {
            var sorted = _times.Order().ToArray();
            return sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];
        }
    }
}
