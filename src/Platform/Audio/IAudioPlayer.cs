namespace Platform.Audio;

/// <summary>The audio library: named sound items and music.</summary>
public interface IAudioPlayer
{
    /// <summary>Play the sound item of that name; overlapping plays are allowed.</summary>
    void Play(string item);

    /// <summary>Play looping music by name after <paramref name="delay"/> seconds, starting <paramref name="startTime"/> seconds in.</summary>
    void PlayMusic(string name, float volume, float delay, float startTime);

    void PauseAll(float fadeTime);

    void UnpauseAll(float fadeTime);

    /// <summary>
    /// The player's mix: music and sound-item levels, each 0..1, and a mute
    /// over both. It acts on what is playing at once and on everything after.
    /// </summary>
    void SetVolumes(float music, float effects, bool muted)
    {
    }

    /// <summary>Called once a frame with real time: streams music, counts delays and moves fades.</summary>
    void Update(float unscaledDelta)
    {
    }

    /// <summary>
    /// Lowers every sound item, playing or to come, to <paramref name="level"/>
    /// (0..1) of its volume; music keeps its own. 1 takes the duck away.
    /// </summary>
    void DuckEffects(float level)
    {
    }
}
