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
        using var host = new Host(HostOptionsFor(options, file));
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
        StartupProfile.Start(options.DataDirectory);
        GameSession? session = null;
        SoundSet? sounds = null;
        using var host = WindowHost.TryOpen(out var failure, HostOptionsFor(options, file), alongside: host =>
        {
            // Made beside the opening window; the sound device is opened on the
            // window's thread, since the window library is not shared between threads.
            sounds = new SoundSet(SoundLibrary.SynthesizeItems(), []);
            StartupTrace.Mark("sounds made");
            session = new GameSession(host, options);
            session.Start();
            StartupTrace.Mark("scene built");
        });
        if (host is null)
        {
            StandardError.Say($"pinclash: {failure}");
            return 1;
        }
        // What the scene set while it was built (the saved volumes) waits for
        // the device, which opens here; the scene's first frame starts the music.
        // The music takes longer to make than the first frame takes to draw:
        // it is made beside the first frames and starts once it is ready.
        host.OpenAudio(sounds!, SoundLibrary.SynthesizeMusic);
        StartupTrace.Mark("sound opened");
        var photo = options.ScreenshotFile is { } path ? new WindowScreenshot(host, path, options.ScreenshotAt ?? 0f) : null;
        // The picture first: one due at the very end of the run is still taken.
        // The scene was built while the window opened: the session is there.
        var running = session!;
        host.Run(() => (photo?.TakeWhenDue() ?? false) || running.Finished);
        return photo is { Failed: true } ? 1 : 0;
    }

    private static HostOptions HostOptionsFor(AppOptions options, FileLogSink? file) => new()
    {
        Seed = options.Seed,
        DataDirectory = options.DataDirectory,
        LogSinks = file is null ? [new ConsoleLogSink(LogLevel.Warning)] : [new ConsoleLogSink(LogLevel.Warning), file],
    };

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
