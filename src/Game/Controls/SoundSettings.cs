using Game.Services;
using Platform.Input;
using Platform.Scene;

namespace Game.Controls;

/// <summary>
/// The player's sound: music and effects volumes in percent and a mute, read
/// when created, handed to the audio library at once and saved at every
/// change. The mute lives in the "audio" record, one flag per channel; the
/// volumes in the "musicVolume" and "effectsVolume" records. M toggles the
/// mute anywhere, except while a key is being rebound.
/// </summary>
public sealed class SoundSettings : Component
{
    internal const string audioRecord = "audio";
    internal const string musicRecord = "musicVolume";
    internal const string effectsRecord = "effectsVolume";
    public const int fullVolume = 100;

    internal KeyRemapper? remapper;

    private AudioSettingsContainer audio = null!;

    public int musicVolume { get; private set; } = fullVolume;

    public int effectsVolume { get; private set; } = fullVolume;

    /// <summary>True when both channels are muted; muting sets both.</summary>
    public bool muted => audio.isMutedMusic && audio.isMutedSFX;

    /// <summary>Fired after any change, so a settings row can show it.</summary>
    public event Action? changed;

    public void setMusicVolume(int percent)
    {
        musicVolume = Math.Clamp(percent, 0, fullVolume);
        new IntContainer { path = musicRecord, data = musicVolume }.save();
        apply();
    }

    public void setEffectsVolume(int percent)
    {
        effectsVolume = Math.Clamp(percent, 0, fullVolume);
        new IntContainer { path = effectsRecord, data = effectsVolume }.save();
        apply();
    }

    public void setMuted(bool value)
    {
        audio.isMutedMusic = value;
        audio.isMutedSFX = value;
        audio.save();
        apply();
    }

    public void toggleMute() => setMuted(!muted);

    protected override void Awake()
    {
        audio = DataContainer.create<AudioSettingsContainer>(audioRecord);
        musicVolume = readVolume(musicRecord);
        effectsVolume = readVolume(effectsRecord);
        apply();
    }

    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.M) && remapper is not { busy: true })
        {
            toggleMute();
        }
    }

    private int readVolume(string name)
    {
        if (DataSerializer.load<IntContainer>(name) is not { } record)
        {
            return fullVolume;
        }
        if (record.data is < 0 or > fullVolume)
        {
            Host.Log.Warning($"the volume in record \"{name}\" is {record.data}, outside 0 to {fullVolume}; it is taken as {Math.Clamp(record.data, 0, fullVolume)}");
        }
        return Math.Clamp(record.data, 0, fullVolume);
    }

    private void apply()
    {
        Host.Audio.SetVolumes(
            audio.isMutedMusic ? 0f : musicVolume / (float)fullVolume,
            audio.isMutedSFX ? 0f : effectsVolume / (float)fullVolume,
            muted);
        changed?.Invoke();
    }
}
