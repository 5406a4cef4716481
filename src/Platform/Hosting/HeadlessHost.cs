using Platform.Audio;
using Platform.Input;
using Platform.Logging;

namespace Platform.Hosting;

/// <summary>
/// The host without a window: every frame lasts exactly 1/60 s, input comes
/// from a script, audio is recorded and the log is captured. Deterministic
/// for a seed. Unless a data directory is given, records go to a scratch
/// directory of its own, removed with the host, so a test never reads or
/// writes the player's saved settings.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float FrameTime = 1f / 60f;

    private readonly string? _scratch;

    public HeadlessHost(HostOptions? options = null)
        : this(options ?? new HostOptions(), ScratchFor(options))
    {
    }

    private HeadlessHost(HostOptions options, string? scratch)
        : base(scratch is null ? options : options with { DataDirectory = scratch })
    {
        _scratch = scratch;
        Input.Source = Script;
        Audio = RecordedAudio;
        Log.AddSink(Captured);
    }

    public ScriptedInput Script { get; } = new();

    public RecordingAudio RecordedAudio { get; } = new();

    public LogCapture Captured { get; } = new();

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_scratch is null || !Directory.Exists(_scratch))
        {
            return;
        }
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover in the temporary folder harms nothing; the next host takes a new name.
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(FrameTime);
        }
    }

    private static string? ScratchFor(HostOptions? options) =>
        options?.DataDirectory is null ? Path.Combine(Path.GetTempPath(), "pinclash-headless-" + Guid.NewGuid().ToString("N")) : null;

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds or the limit of real seconds is reached; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame(FrameTime);
        }
        return condition();
    }
}
