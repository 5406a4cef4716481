using Platform.Audio;
using Platform.Hosting;
using Platform.Logging;
using Platform.Tests.Window;

namespace Platform.Tests.Audio;

/// <summary>The sound device is one per process, as the window is: these run with the window tests, one at a time.</summary>
[Collection(WindowCollection.Name)]
public class RaylibAudioTests
{
    [Fact]
    public void Opening_the_device_says_once_when_the_game_runs_silent_and_every_call_stays_harmless()
    {
        using var host = new HeadlessHost();
        using var audio = RaylibAudio.Open(host.Log);

        audio.Play("bumper");
        audio.Play("no such sound");
        audio.PlayMusic("mainTheme", 1f, 0.5f, 2f);
        audio.PauseAll(0.3f);
        audio.Update(0.5f);
        audio.UnpauseAll(0f);
        audio.Update(1f / 60f);

        var warnings = host.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        if (audio.IsReady)
        {
            Assert.Equal(["no sound named \"no such sound\""], warnings);
        }
        else
        {
            Assert.Equal(["no audio device: the game runs silent"], warnings);
        }
    }
}
