using System.Collections.Concurrent;
using System.Diagnostics;

namespace Game.Tests.Reliability.Fixtures;

/// <summary>
/// The game as a user starts it: its own process, with the given options and
/// environment, its console and exit code read back. A run that outlives its
/// time is killed and reported as a hang.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _errors = new();

    public GameProcess(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var dotnet = Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pinclash.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                _errors.Enqueue(e.Data);
            }
        };
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.BeginOutputReadLine();
    }

    /// <summary>
    /// The lines on standard error, without the sound library's own chatter
    /// about a missing sound card (the game's own warning says it in plain words).
    /// </summary>
    public IReadOnlyList<string> ErrorLines => [.. _errors.Where(l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal))];

    /// <summary>The exit code; fails the test if the game has not ended within <paramref name="seconds"/>.</summary>
    public int WaitForExit(int seconds)
    {
        var ended = _process.WaitForExit(TimeSpan.FromSeconds(seconds));
        if (!ended)
        {
            _process.Kill(entireProcessTree: true);
        }
        Assert.True(ended, $"the game should have ended within {seconds} s, but it hung; it said: {string.Join(" | ", ErrorLines)}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until the log file holds a line containing <paramref name="text"/>; false after <paramref name="seconds"/>.</summary>
    public static bool WaitForLine(string logFile, string text, int seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (File.Exists(logFile) && Lines(logFile).Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>The log file's lines, read while the game may still write to it.</summary>
    public static IReadOnlyList<string> Lines(string logFile)
    {
        using var file = new FileStream(logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
