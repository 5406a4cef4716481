using Platform.Audio;
using Platform.Input;
using Platform.Logging;

namespace Platform.Hosting;

/// <summary>
/// The host without a window: every frame lasts exactly 1/60 s, input comes
/// from a script, audio is recorded and the log is captured. Deterministic
/// for a seed.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(HostOptions? options = null)
        : base(options)
    {
        Input.Source = Script;
        Audio = RecordedAudio;
        Log.AddSink(Captured);
    }

    public ScriptedInput Script { get; } = new();

    public RecordingAudio RecordedAudio { get; } = new();

    public LogCapture Captured { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(FrameTime);
        }
    }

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
