namespace Platform.Audio;

/// <summary>
/// The sound of a window whose device is not open yet: it keeps what was set
/// and asked for (the volumes and mute, the effects' duck, a pause, the last
/// music asked for) and hands it to the player that is opened later, which so
/// starts where the game left it. Items asked to play before that are not
/// kept, as without a device: they were due at a moment that has passed.
/// </summary>
public sealed class PendingAudio : IAudioPlayer
{
    private (float Music, float Effects, bool Muted)? _volumes;
    private float? _duck;
    private (string Name, float Volume, float Delay, float Start)? _music;
    private bool _paused;

    public void Play(string item)
    {
    }

    public void PlayMusic(string name, float volume, float delay, float startTime) => _music = (name, volume, delay, startTime);

    public void PauseAll(float fadeTime) => _paused = true;

    public void UnpauseAll(float fadeTime) => _paused = false;

    public void SetVolumes(float music, float effects, bool muted) => _volumes = (music, effects, muted);

    public void DuckEffects(float level) => _duck = level;

    /// <summary>Gives <paramref name="player"/> everything kept, as if it had been there all along.</summary>
    public void HandTo(IAudioPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (_volumes is { } volumes)
        {
            player.SetVolumes(volumes.Music, volumes.Effects, volumes.Muted);
        }
        if (_duck is { } duck)
        {
            player.DuckEffects(duck);
        }
        if (_music is { } music)
        {
            player.PlayMusic(music.Name, music.Volume, music.Delay, music.Start);
        }
        if (_paused)
        {
            player.PauseAll(0f);
        }
    }
}
