namespace Platform.Audio;

/// <summary>The audio library of a host without sound: every call does nothing and nothing is kept.</summary>
public sealed class SilentAudio : IAudioPlayer
{
    public void Play(string item)
    {
    }

    public void PlayMusic(string name, float volume, float delay, float startTime)
    {
    }

    public void PauseAll(float fadeTime)
    {
    }

    public void UnpauseAll(float fadeTime)
    {
    }
}
