using Game.Content.Sounds;
using Platform.Audio;
using Platform.Hosting;
using Platform.Logging;

namespace App;

/// <summary>Starts the host the options ask for and runs it to the end.</summary>
public static class Launcher
{
    public static int Run(AppOptions options)
    {
        FileLogSink? file = null;
        try
        {
            if (options.LogFile is not null)
            {
                file = OpenLog(options.LogFile);
                if (file is null)
                {
                    return 2;
                }
            }
            return options.Headless ? RunHeadless(options, file) : RunWindow(options, file);
        }
        finally
        {
            file?.Dispose();
        }
    }

    private static int RunHeadless(AppOptions options, FileLogSink? file)
    {
        using var host = new Host(new HostOptions { Seed = options.Seed, DataDirectory = options.DataDirectory });
        host.Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        if (file is not null)
        {
            host.Log.AddSink(file);
        }
        if (options.NoEndNotice is { } notice)
        {
            StandardError.Say(notice);
        }
        var session = new GameSession(host, options);
        session.Start();
        while (!host.QuitRequested && !session.Finished)
        {
            host.RunFrame(HeadlessHost.FrameTime);
        }
        host.NotifyApplicationQuit();
        return 0;
    }

    private static int RunWindow(AppOptions options, FileLogSink? file)
    {
        using var host = WindowHost.TryOpen(out var failure, new HostOptions { Seed = options.Seed, DataDirectory = options.DataDirectory });
        if (host is null)
        {
            StandardError.Say($"pinclash: {failure}");
            return 1;
        }
        host.Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        if (file is not null)
        {
            host.Log.AddSink(file);
        }
        // The music takes longer to make than the first frame takes to draw:
        // it is made beside the first frames and starts once it is ready.
        host.OpenAudio(new SoundSet(SoundLibrary.SynthesizeItems(), []), SoundLibrary.SynthesizeMusic);
        var session = new GameSession(host, options);
        session.Start();
        var photo = options.ScreenshotFile is { } path ? new WindowScreenshot(host, path, options.ScreenshotAt ?? 0f) : null;
        // The picture first: one due at the very end of the run is still taken.
        host.Run(() => (photo?.TakeWhenDue() ?? false) || session.Finished);
        return photo is { Failed: true } ? 1 : 0;
    }

    private static FileLogSink? OpenLog(string path)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            StandardError.Say($"pinclash: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }
}
