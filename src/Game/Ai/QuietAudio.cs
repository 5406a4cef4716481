using Platform.Audio;

namespace Game.Ai;

/// <summary>
/// Stands in front of the audio library while the computer plays for show:
/// the game's sounds are left out, the music and the pauses go through.
/// </summary>
internal sealed class QuietAudio : IAudioPlayer
{
    public QuietAudio(IAudioPlayer inner) => Inner = inner;

    public IAudioPlayer Inner { get; }

    public void Play(string item)
    {
    }

    public void PlayMusic(string name, float volume, float delay, float startTime) => Inner.PlayMusic(name, volume, delay, startTime);

    public void PauseAll(float fadeTime) => Inner.PauseAll(fadeTime);

    public void UnpauseAll(float fadeTime) => Inner.UnpauseAll(fadeTime);

    public void Update(float unscaledDelta) => Inner.Update(unscaledDelta);
}
