using System.Diagnostics;
using Platform.Hosting;

namespace Platform.Tests.Window;

/// <summary>xdotool, run while the window keeps drawing frames, as a user's mouse.</summary>
internal static class ClickTool
{
    public static string? Path { get; } = (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Select(d => System.IO.Path.Combine(d, "xdotool"))
        .FirstOrDefault(File.Exists);

    /// <summary>Runs the tool with these arguments, drawing frames until it has finished; <paramref name="afterFrame"/> sees each frame's input.</summary>
    public static void Run(WindowHost host, Action? afterFrame, params string[] arguments)
    {
        var info = new ProcessStartInfo(Path!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        using var tool = Process.Start(info)!;
        for (var frame = 0; frame < 600 && !tool.HasExited; frame++)
        {
            host.Frame();
            afterFrame?.Invoke();
        }
        Assert.True(tool.WaitForExit(5000) && tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} should succeed: {tool.StandardError.ReadToEnd()}");
    }
}
