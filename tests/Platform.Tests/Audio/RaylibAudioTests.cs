/*
 * Runs RaylibAudio against whatever sound hardware the machine has, so each test must hold both
 * with a device and without one. The tests open the player on a HeadlessHost's log, call it as a
 * game would and then compare the captured warnings with IsReady or with the lists allowed. Tone
 * makes the sounds in memory, so no sound files are needed.
 */
using Platform.Audio;
using Platform.Hosting;
using Platform.Logging;
using Platform.Tests.Fixtures;
using Platform.Tests.Window;

namespace Platform.Tests.Audio;

/// <summary>The sound device is one per process, as the window is: these run with the window tests, one at a time.</summary>
[Collection(WindowCollection.Name)]
public class RaylibAudioTests
{
    private static readonly SoundSet Sounds = new([Tone("beep", 880, 0.1, loops: false)], [Tone("tune", 440, 1.0, loops: true)]);

    [Fact]
    public void Opening_the_device_says_once_when_the_game_runs_silent_and_every_call_stays_harmless()
    {
        // Disposal runs in reverse order, so the player closes while the host and its log still
        // exist.
        using var host = new HeadlessHost();
        using var audio = RaylibAudio.Open(host.Log, Sounds);

        audio.Play("beep");
        audio.Play("no such sound");
        audio.PlayMusic("tune", 1f, 0.5f, 2f);
        audio.PauseAll(0.3f);
        audio.Update(0.5f);
        audio.UnpauseAll(0f);
        audio.Update(1f / 60f);

        // With a device, only the unknown name is reported. Without one, the single line from
        // opening stands alone and the unknown name adds nothing.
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

    [Fact]
    public void Music_made_later_plays_when_ready_and_only_a_name_it_never_brings_is_reported()
    {
        using var host = new HeadlessHost();
        // Holds the worker back, so the tune is asked for while it is certain not to exist yet.
        using var made = new ManualResetEventSlim();
        using var audio = RaylibAudio.Open(host.Log, new SoundSet(Sounds.Items, []), () =>
        {
            // The time limit lets the worker end even if the test stops before Set.
            made.Wait(TimeSpan.FromSeconds(10));
            return [Tone("late tune", 440, 1.0, loops: true)];
        });

        audio.PlayMusic("late tune", 1f, 0f, 0f);
        audio.Update(1f / 60f);
        made.Set();
        // Gives the worker at least 2000 sleeps of 1 ms, with an Update after each as in running
        // frames, and leaves as soon as the music is in.
        for (var i = 0; i < 2000 && audio.MakingMusic; i++)
        {
            Thread.Sleep(1);
            audio.Update(1f / 60f);
        }
        Assert.False(audio.MakingMusic, "the music made on the worker thread should have been taken in");
        audio.PlayMusic("no such tune", 1f, 0f, 0f);

        var warnings = host.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        // The early request for "late tune" must leave no warning, although the tune was missing
        // at that moment.
        Assert.Equal(audio.IsReady ? ["no sound named \"no such tune\""] : ["no audio device: the game runs silent"], warnings);
    }

    [Fact]
    public void Opening_the_device_leaves_the_console_to_the_game_alone()
    {
        // Only on Linux does the sound stack print straight to standard error.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var host = new HeadlessHost();
        RaylibAudio? audio = null;

        // Only opening is captured; Dispose runs after standard error has been put back.
        var printed = NativeStandardError.Capture(() => audio = RaylibAudio.Open(host.Log, Sounds));
        audio!.Dispose();

        Assert.True(printed.Length == 0, $"the sound stack should print nothing of its own, it printed:\n{printed}");
        var warnings = host.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.True(warnings.Length == 0 || warnings.SequenceEqual(["no audio device: the game runs silent"]),
            $"without a device the log should hold the one clear warning, it holds: {string.Join(" | ", warnings)}");
    }

    /// <summary>
    /// Makes a sine of peak 0.3. The sample count is seconds times rate, cut to a whole number: 0.1
    /// s gives 2205 samples. The 440 Hz tune of one second holds 440 whole cycles, so its end meets
    /// its start when it loops.
    /// </summary>
    private static SynthesizedSound Tone(string name, double hertz, double seconds, bool loops)
    {
        const int rate = 22050;
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin((float)(2 * Math.PI * hertz * i / rate));
        }
        return new SynthesizedSound(name, samples, rate, loops);
    }
}
