using System.Diagnostics;
using Platform.Hosting;
using Platform.Rendering.Raylib;

namespace Bench.Window;

/// <summary>
/// Frame times of the window drawing a game-like scene at 1280×720, uncapped:
/// quality 1 and 2 through our layer, and the bare raylib loop. A plain timed
/// loop rather than BenchmarkDotNet, because it needs the one window of the
/// process. Run: dotnet run -c Release --project bench -- window [frames]
/// </summary>
public static class WindowBenchmark
{
    private const int Warmup = 120;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        using var host = WindowHost.TryOpen(out var failure, width: 1280, height: 720);
        if (host is null)
        {
            Console.Error.WriteLine($"window benchmark: {failure}");
            return 1;
        }
        host.Time.TargetFrameRate = 100_000;
        RenderBenchScene.Build(host);
        Console.WriteLine($"1280x720, {RenderBenchScene.MeshCount} meshes, {RenderBenchScene.UiCount} UI elements, {RenderBenchScene.ParticleCount} particles, {frames} frames after {Warmup} of warm-up");
        Console.WriteLine($"window surface: {GlNative.WindowSamples()} samples per pixel; largest texture {GlNative.LargestTexture()}");
        Console.WriteLine($"{"run",-34} {"median ms",10} {"p99 ms",10} {"bytes/frame",12}");
        var results = new Dictionary<string, double>();
        foreach (var level in new[] { 1, 2 })
        {
            host.Quality.SetLevel(level);
            var name = $"ours, quality {level} ({host.Quality.Current.Name})";
            results[name] = Measure(name, frames, host.Frame);
        }
        host.Frame();
        GlNative.SetMultisampling(false);
        results["q2 no msaa"] = Measure("ours, quality 2 without MSAA", frames, host.Frame);
        host.Quality.SetLevel(1);
        var painters = host.Drawing.Painters.ToArray();
        host.Drawing.Painters.Clear();
        results["no ui"] = Measure("ours, quality 1, UI not painted", frames, host.Frame);
        host.Drawing.Painters.AddRange(painters);
        if (args.Length > 1)
        {
            host.Quality.SetLevel(2);
            host.Frame();
            host.ScreenCapture!.Capture(args[1]);
        }
        GlNative.SetMultisampling(false);
        using (var bare = new BareRaylibLoop())
        {
            results["bare"] = Measure("bare raylib loop (quality 1 look)", frames, bare.Frame);
        }
        Console.WriteLine($"overhead, ours at quality 1 / bare (medians): {results["ours, quality 1 (Low)"] / results["bare"]:0.00}x");
        return 0;
    }

    private static double Measure(string name, int frames, Action frame)
    {
        for (var i = 0; i < Warmup; i++)
        {
            frame();
        }
        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        Array.Sort(times);
        var median = times[frames / 2];
        var p99 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        Console.WriteLine($"{name,-34} {median,10:0.00} {p99,10:0.00} {allocated,12:0}");
        return median;
    }
}
