using System.Diagnostics;

namespace Game.Tests.Reliability.Fixtures;

/// <summary>
/// A virtual X server of the test's own, on a display number nobody uses,
/// so that the test can take it away; killed when disposed.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private readonly Process _server;
    private readonly int _number;

    public OwnDisplay()
    {
        // The server picks a free number itself and writes it back once it
        // listens: two test runs choosing by looking at /tmp at the same
        // moment took the same number, and one run then lost the other's display.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        _server = Process.Start(start)!;
        _server.BeginErrorReadLine();
        var announced = _server.StandardOutput.ReadLineAsync();
        Assert.True(announced.Wait(TimeSpan.FromSeconds(5)) && int.TryParse(announced.Result, out _number),
            "the virtual display should have started within 5 s and said its number");
        Name = $":{_number}";
    }

    /// <summary>The display's name, for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Null when a virtual X server can be started; otherwise why not.</summary>
    public static string? WhyUnavailable { get; } =
        !OperatingSystem.IsLinux() ? "virtual X servers are a Linux thing here"
        : Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb"))) == true ? null
        : "Xvfb is not installed";

    /// <summary>Takes the display away under whatever runs on it.</summary>
    public void Kill()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        // A killed server cannot clean up after itself: its lock and socket
        // would keep the display number taken for every later run.
        File.Delete(LockOf(_number));
        File.Delete(SocketOf(_number));
    }

    private static string LockOf(int number) => $"/tmp/.X{number}-lock";

    private static string SocketOf(int number) => $"/tmp/.X11-unix/X{number}";

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}

/// <summary>A test that starts a virtual display of its own: skipped, with the reason, where it cannot.</summary>
public sealed class OwnDisplayFactAttribute : FactAttribute
{
    public OwnDisplayFactAttribute()
    {
        if (OwnDisplay.WhyUnavailable is { } reason)
        {
            Skip = $"Needs a virtual display of its own: {reason}";
        }
    }
}
