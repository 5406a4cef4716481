using System.Diagnostics;
using Game.Content;
using Game.Session;
using Platform.Hosting;

namespace Bench.Window;

/// <summary>
/// Frame times and allocation of the real game scene in the window at
/// 1280×720 with the main menu up: the logo's sweep and wobble, the play
/// button's pulse, the hover test of the resting mouse and the menu's keys
/// all run, over the zoomed-out table. The untouched menu starts the
/// computers' attract match after a few seconds; the menu is measured first
/// with that match held off, then the attract match behind it, each on its
/// own line. Frames are uncapped, so the figures are the frame's own work,
/// not the 60 Hz limiter.
/// Run: dotnet run -c Release --project bench -- window-menu [seconds]
/// </summary>
public static class MenuFrameBenchmark
{
    private const int WarmupFrames = 600;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 20.0;
        using var host = WindowHost.TryOpen(out var failure, width: 1280, height: 720);
        if (host is null)
        {
            Console.Error.WriteLine($"menu window benchmark: {failure}");
            return 1;
        }
        GameScene.Build(host);
        // The match controller asks for 60 frames per second; the benchmark wants the frame's own cost.
        host.Time.TargetFrameRate = 100_000;
        var attract = host.Scene.FindFirstActive<AttractMatch>();
        var idleSeconds = attract?.idleSeconds ?? 0f;
        if (attract is not null)
        {
            attract.idleSeconds = float.MaxValue;
        }
        Measure(host, seconds, "menu");
        if (attract is not null)
        {
            attract.idleSeconds = idleSeconds;
            Measure(host, seconds, "attract match behind the menu");
        }
        return 0;
    }

    private static void Measure(WindowHost host, double seconds, string what)
    {
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Frame();
        }
        var times = new List<double>(100_000);
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var collections = GC.CollectionCount(0) - gcBefore;
        times.Sort();
        double at(double p) => times[Math.Clamp((int)Math.Ceiling(times.Count * p) - 1, 0, times.Count - 1)];
        Console.WriteLine($"{what} at 1280x720, {times.Count} frames in {seconds:0} s after {WarmupFrames} warm-up frames, {Environment.ProcessorCount} cores");
        Console.WriteLine($"min {times[0]:0.00} ms, median {at(0.5):0.00} ms, p99 {at(0.99):0.00} ms, max {times[^1]:0.00} ms");
        Console.WriteLine($"allocated {allocated} B in all, {(double)allocated / times.Count:0.00} B per frame; {collections} gen-0 collections");
    }
}
