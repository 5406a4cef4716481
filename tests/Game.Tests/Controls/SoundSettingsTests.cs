/*
 * Follows the volumes and the mute from SoundSettings to the audio the host recorded, and through
 * their records to the next start. The helper heard reads what the audio was given, on a scale of
 * 0 to 1, while the settings hold 0 to 100. Tests of saving build their stages over a DataFolder;
 * any record they prepare must be there before the stage is built, because the settings are read
 * at the start.
 */
using Game.Controls;
using Game.Services;
using Platform.Input;
using Platform.Logging;
using Platform.UI;

namespace Game.Tests.Controls;

[Collection("Game state")]
public sealed class SoundSettingsTests
{
    private static (float music, float effects, bool muted) heard(ControlsStage stage)
    {
        var audio = stage.Host.RecordedAudio;
        return (audio.MusicVolume, audio.EffectsVolume, audio.Muted);
    }

    [Fact]
    public void A_first_start_plays_at_full_volume_and_writes_nothing()
    {
        using var folder = new DataFolder();
        using var stage = new ControlsStage(dataDirectory: folder.Path);

        Assert.Equal((1f, 1f, false), heard(stage));
        // Defaults are used without being saved, so the folder stays empty until something is
        // changed.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Volumes_and_mute_are_heard_at_once_saved_and_applied_at_the_next_start()
    {
        using var folder = new DataFolder();
        using (var stage = new ControlsStage(dataDirectory: folder.Path))
        {
            var sound = stage.Controls.Sound;
            sound.setMusicVolume(30);
            Assert.Equal((0.3f, 1f, false), heard(stage));
            sound.setEffectsVolume(70);
            Assert.Equal((0.3f, 0.7f, false), heard(stage));
            sound.setMuted(true);
            // Muting sends both volumes to the audio as 0, but the settings keep 30 and 70, as the
            // check after the restart shows.
            Assert.Equal((0f, 0f, true), heard(stage));
        }

        using var restarted = new ControlsStage(dataDirectory: folder.Path);
        Assert.True((restarted.Controls.Sound.musicVolume, restarted.Controls.Sound.effectsVolume, restarted.Controls.Sound.muted) == (30, 70, true),
            "the volumes and the mute should come back after a restart");
        Assert.Equal((0f, 0f, true), heard(restarted));

        // Unmuting restores 0.3 and 0.7 from the loaded values, since this stage has been muted
        // from its start.
        restarted.Controls.Sound.setMuted(false);
        Assert.Equal((0.3f, 0.7f, false), heard(restarted));
    }

    [Fact]
    public void M_toggles_the_mute_anywhere_and_the_toggle_is_saved()
    {
        using var folder = new DataFolder();
        using var stage = new ControlsStage(dataDirectory: folder.Path);

        stage.Script.Tap(Key.M);
        stage.Host.Step();
        Assert.True(heard(stage).muted, "M in the menu should mute");

        stage.Rig.StartGame();
        // M has to work while the match is paused, and it must not count as a key that resumes it.
        stage.Rig.Controller.pause();
        stage.Script.Tap(Key.M);
        stage.Host.Step();
        Assert.False(heard(stage).muted, "M while paused should unmute");
        Assert.True(Game.Match.GameController.paused, "M should not resume the match");

        // The record keeps a flag for each channel. The second M must have cleared both.
        var saved = DataContainer.create<AudioSettingsContainer>(SoundSettings.audioRecord);
        Assert.True(!saved.isMutedMusic && !saved.isMutedSFX, "the last toggle should be in the record");
    }

    [Fact]
    public void The_mute_switch_mutes_and_follows_M()
    {
        using var stage = new ControlsStage();
        var toggle = stage.Rig.Scene.CreateObject("Mute Switch").AddComponent<Toggle>();
        stage.Rig.Scene.CreateObject("Mute").AddComponent<MuteToggle>(m =>
        {
            m.toggle = toggle;
            m.sound = stage.Controls.Sound;
        });

        // Checked in both directions: here the switch drives the sound, without a step, and below
        // M changes the sound and the switch has to follow.
        toggle.IsOn = true;
        Assert.True(heard(stage).muted, "switching it on should mute");

        stage.Script.Tap(Key.M);
        stage.Host.Step();
        Assert.False(toggle.IsOn, "M should switch it off again");
        Assert.False(heard(stage).muted, "M should unmute");
    }

    /// <summary>
    /// Values beyond either end are brought to the nearest limit, for the music and the effects
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(250, 100)]
    public void Volumes_are_kept_within_0_to_100(int asked, int kept)
    {
        using var stage = new ControlsStage();

        stage.Controls.Sound.setMusicVolume(asked);
        stage.Controls.Sound.setEffectsVolume(asked);

        Assert.Equal((kept, kept), (stage.Controls.Sound.musicVolume, stage.Controls.Sound.effectsVolume));
    }

    [Fact]
    public void A_saved_volume_out_of_range_is_clamped_with_a_warning_and_one_muted_channel_stays_muted()
    {
        using var folder = new DataFolder();
        folder.Save(new IntContainer { path = SoundSettings.musicRecord, data = 900 });
        folder.Save(new AudioSettingsContainer { path = SoundSettings.audioRecord, isMutedMusic = true });

        using var stage = new ControlsStage(dataDirectory: folder.Path);

        // The music is silent because its channel is muted. The effects have no record and play at
        // full volume. The overall mute stays off, as only one channel is muted.
        Assert.Equal((0f, 1f, false), heard(stage));
        // The saved 900 became 100, which could not be heard behind the muted channel.
        Assert.Equal(100, stage.Controls.Sound.musicVolume);
        // Exactly one warning: the missing effects record must not add another.
        var warning = Assert.Single(stage.Host.Captured.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("musicVolume", warning.Message);
    }
}
