namespace Platform.Audio;

/// <summary>The headless audio library: it plays nothing and remembers what it was asked.</summary>
public sealed class RecordingAudio : IAudioPlayer
{
    private readonly List<string> _played = [];

    /// <summary>Names of the sound items played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    public string? Music { get; private set; }

    public bool Paused { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public float EffectsVolume { get; private set; } = 1f;

    public bool Muted { get; private set; }

    /// <summary>The level the sound items are ducked to; 1 when nothing is ducked.</summary>
    public float EffectsDuck { get; private set; } = 1f;

    public void Play(string item) => _played.Add(item);

    public void PlayMusic(string name, float volume, float delay, float startTime) => Music = name;

    public void PauseAll(float fadeTime) => Paused = true;

    public void UnpauseAll(float fadeTime) => Paused = false;

    public void SetVolumes(float music, float effects, bool muted)
    {
        MusicVolume = music;
        EffectsVolume = effects;
        Muted = muted;
    }

    public void DuckEffects(float level) => EffectsDuck = Math.Clamp(level, 0f, 1f);

    public void Clear() => _played.Clear();
}
