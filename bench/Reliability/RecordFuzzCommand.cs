using System.Diagnostics;
using System.Globalization;
using Game.Services;
using Platform.Hosting;
using Platform.Logging;

namespace Bench.Reliability;

/// <summary>
/// --fuzz-records [files] [seed]: writes damaged and random record files one
/// after another into a fresh data directory and reads each back through the
/// game's own reader. Each must come back as a record with no line, or as
/// nothing with exactly one warning; nothing may escape, the file must be
/// left as it was. Prints the counts, the slowest read and the most
/// allocated, and for each kind of broken rule its count and the first
/// files that broke it (kept in the data directory); exits 1 if any did.
/// </summary>
internal static class RecordFuzzCommand
{
    private static readonly HashSet<Type> RecordTypes =
    [
        typeof(BoolContainer), typeof(IntContainer), typeof(LongContainer), typeof(StringContainer),
        typeof(ListContainer), typeof(IntListContainer), typeof(DateTimerContainer), typeof(AudioSettingsContainer),
    ];

    public static int Run(string[] args)
    {
        var files = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1_000_000;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var directory = Directory.CreateTempSubdirectory("pinclash-fuzz-");
        using var host = new HeadlessHost(new HostOptions { DataDirectory = directory.FullName });
        var mutations = new RecordMutations(new Random(seed));
        var path = host.Storage.PathOf("quality");
        long read = 0, refused = 0, bytes = 0, mostAllocated = 0, largest = 0;
        var slowest = TimeSpan.Zero;
        var broken = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < files; i++)
        {
            var content = mutations.Next();
            File.WriteAllBytes(path, content);
            host.Captured.Clear();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = clock.Elapsed;
            (string Kind, string Detail)? fault;
            try
            {
                var record = DataContainer.load("quality");
                var took = clock.Elapsed - started;
                slowest = took > slowest ? took : slowest;
                mostAllocated = Math.Max(mostAllocated, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                fault = Check(host.Captured, record, content, File.ReadAllBytes(path));
                if (fault is null)
                {
                    _ = record is null ? refused++ : read++;
                }
            }
            catch (Exception e)
            {
                fault = ($"{e.GetType().Name} escaped the reader", e.Message);
            }
            bytes += content.Length;
            largest = Math.Max(largest, content.Length);
            if (fault is { } f && (broken[f.Kind] = broken.GetValueOrDefault(f.Kind) + 1) <= 3)
            {
                var kept = Path.Combine(directory.FullName, string.Create(CultureInfo.InvariantCulture, $"failing-{seed}-{i}.bin"));
                File.WriteAllBytes(kept, content);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"file {i} of seed {seed} ({content.Length} bytes, kept as {kept}): {f.Kind}: {f.Detail}"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {files} files ({bytes / 1e6:0.0} MB, largest {largest} bytes): {read} read as records, {refused} refused with one warning, {broken.Values.Sum()} broken{string.Concat(broken.Select(b => $" ({b.Value} {b.Key})"))}; slowest read {slowest.TotalMilliseconds:0.0} ms, most allocated by one read {mostAllocated / 1048576.0:0.0} MiB; {clock.Elapsed.TotalSeconds:0} s"));
        if (broken.Count > 0)
        {
            return 1;
        }
        directory.Delete(recursive: true);
        return 0;
    }

    private static (string Kind, string Detail)? Check(LogCapture log, DataContainer? record, byte[] written, byte[] after)
    {
        var lines = log.Entries.Count;
        var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning);
        var said = string.Join(" | ", log.Messages);
        if (!after.AsSpan().SequenceEqual(written))
        {
            return ("reading changed the file", said);
        }
        if (record is null)
        {
            return lines == 1 && warnings == 1 ? null
                : (string.Create(CultureInfo.InvariantCulture, $"refused with {lines} lines instead of one warning"), said);
        }
        if (!RecordTypes.Contains(record.GetType()))
        {
            return ("read as something other than a record", record.GetType().FullName ?? "");
        }
        return lines == 0 ? null : ("read with a line", said);
    }
}
