using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Logging;
using Raylib_cs;

namespace Platform.Audio;

/// <summary>
/// The audio library on the sound device: the synthesized items, each with a
/// few voices so that quick repeats overlap, and one looping music stream.
/// Raylib has no global pause, so pausing fades and pauses every playing voice
/// and the music one by one. Without a device every call does nothing.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioPlayer, IDisposable
{
    // Voices per item: more overlapping plays than this restart the oldest.
    internal const int VoicesPerItem = 4;

    // Below 1, so that several loud items at once stay clear of clipping.
    internal const float ItemVolume = 0.8f;

    // The device mixes in stereo floats, whatever the sounds are.
    private const int MixChannels = 2;

    private readonly HostLog _log;
    private readonly Dictionary<string, ItemVoices> _items = [];
    private readonly Dictionary<string, LoadedMusic> _music = [];
    private readonly HashSet<string> _unknownNames = [];
    private readonly PauseFade _fade = new();
    private LoadedMusic? _current;
    private float _musicVolume = 1f;
    private float _musicLevel = 1f;
    private float _effectsLevel = 1f;
    private float _effectsDuck = 1f;
    private float _musicDelay;
    private float _musicStart;
    private bool _musicWaiting;
    private bool _musicCaughtByPause;
    private bool _disposed;

    // Music still being made beside the first frames, and a request for it that came first.
    private Task<IReadOnlyList<SynthesizedSound>>? _lateMusic;
    private (string Name, float Volume, float Delay, float Start)? _musicAskedEarly;

    private RaylibAudio(HostLog log, bool ready)
    {
        _log = log;
        IsReady = ready;
    }

    /// <summary>False when no sound device could be opened: the game runs silent.</summary>
    public bool IsReady { get; }

    /// <summary>True while music handed over to be made later has not been loaded yet.</summary>
    internal bool MakingMusic => _lateMusic is not null;

    /// <summary>
    /// Opens the sound device and loads the game's sounds; silent, with one
    /// warning, when there is none. Music that takes long to make can come from
    /// <paramref name="makeMusicLater"/>: it is made on a worker thread once a
    /// device is there (never without one), loaded when it is ready, and a
    /// request to play it that comes before that is carried out then.
    /// </summary>
    public static RaylibAudio Open(HostLog log, SoundSet sounds, Func<IReadOnlyList<SynthesizedSound>>? makeMusicLater = null)
    {
        AlsaErrors.Silence();
        // The library's own "failed to initialize" warning would repeat the clear one below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("no audio device: the game runs silent");
            return new RaylibAudio(log, ready: false);
        }
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        var audio = new RaylibAudio(log, ready: true);
        foreach (var sound in sounds.Items)
        {
            audio._items[sound.Name] = ItemVoices.Load(sound);
        }
        foreach (var music in sounds.Music)
        {
            audio._music[music.Name] = LoadedMusic.Load(music);
        }
        if (makeMusicLater is not null)
        {
            audio._lateMusic = Task.Run(makeMusicLater);
        }
        return audio;
    }

    public void Play(string item)
    {
        if (!IsReady)
        {
            return;
        }
        if (!_items.TryGetValue(item, out var voices))
        {
            WarnUnknown(item);
            return;
        }
        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, ItemVolume * _effectsLevel * _effectsDuck);
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(string name, float volume, float delay, float startTime)
    {
        if (!IsReady)
        {
            return;
        }
        if (!_music.TryGetValue(name, out var music))
        {
            if (_lateMusic is not null)
            {
                _musicAskedEarly = (name, volume, delay, startTime);
                return;
            }
            WarnUnknown(name);
            return;
        }
        _musicAskedEarly = null;
        if (_current is { } playing)
        {
            Raylib.StopMusicStream(playing.Music);
        }
        _current = music;
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        _musicStart = Math.Max(0f, startTime);
        _musicDelay = Math.Max(0f, delay);
        _musicWaiting = true;
        _musicCaughtByPause = false;
        if (_musicDelay == 0f)
        {
            StartMusic();
        }
    }

    public void PauseAll(float fadeTime)
    {
        if (!IsReady)
        {
            return;
        }
        if (_fade.FadeOut(fadeTime))
        {
            PauseEverything();
        }
        else
        {
            ApplyFade();
        }
    }

    public void UnpauseAll(float fadeTime)
    {
        if (!IsReady)
        {
            return;
        }
        foreach (var voices in _items.Values)
        {
            voices.ResumePaused();
        }
        if (_musicCaughtByPause && _current is { } music)
        {
            Raylib.ResumeMusicStream(music.Music);
        }
        _musicCaughtByPause = false;
        _fade.FadeIn(fadeTime);
        ApplyFade();
    }

    public void SetVolumes(float music, float effects, bool muted)
    {
        _musicLevel = muted ? 0f : Level(music);
        _effectsLevel = muted ? 0f : Level(effects);
        if (IsReady)
        {
            ApplyFade();
        }
    }

    public void Update(float unscaledDelta)
    {
        if (!IsReady)
        {
            return;
        }
        if (_lateMusic is { IsCompleted: true } late)
        {
            TakeLateMusic(late);
        }
        if (_musicWaiting)
        {
            _musicDelay -= unscaledDelta;
            if (_musicDelay <= 0f)
            {
                StartMusic();
            }
        }
        if (_current is { } music)
        {
            Raylib.UpdateMusicStream(music.Music);
        }
        if (_fade.Advance(unscaledDelta))
        {
            PauseEverything();
        }
        ApplyFade();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!IsReady)
        {
            return;
        }
        foreach (var voices in _items.Values)
        {
            voices.Unload();
        }
        foreach (var music in _music.Values)
        {
            music.Unload();
        }
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Runs on the audio thread with each block of the final mix, before the device turns it into 16-bit samples.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* samples, uint frames) =>
        MixLimiter.Process(new Span<float>(samples, (int)frames * MixChannels));

    private void TakeLateMusic(Task<IReadOnlyList<SynthesizedSound>> late)
    {
        _lateMusic = null;
        if (late.IsCompletedSuccessfully)
        {
            foreach (var music in late.Result)
            {
                _music[music.Name] = LoadedMusic.Load(music);
            }
        }
        else
        {
            _log.Warning($"the music could not be made, the game plays without it: {late.Exception?.InnerException?.Message}");
        }
        if (_musicAskedEarly is { } asked)
        {
            _musicAskedEarly = null;
            PlayMusic(asked.Name, asked.Volume, asked.Delay, asked.Start);
        }
    }

    private void StartMusic()
    {
        _musicWaiting = false;
        if (_current is not { } music)
        {
            return;
        }
        Raylib.PlayMusicStream(music.Music);
        if (_musicStart > 0f)
        {
            Raylib.SeekMusicStream(music.Music, _musicStart % (float)music.Seconds);
        }
        Raylib.SetMusicVolume(music.Music, _musicVolume * _musicLevel);
    }

    private void PauseEverything()
    {
        foreach (var voices in _items.Values)
        {
            voices.PausePlaying();
        }
        if (_current is { } music && Raylib.IsMusicStreamPlaying(music.Music))
        {
            Raylib.PauseMusicStream(music.Music);
            _musicCaughtByPause = true;
        }
    }

    /// <summary>Fades act on what plays while the fade runs; sounds started during a pause play at full volume.</summary>
    private void ApplyFade()
    {
        if (_fade.Silenced)
        {
            return;
        }
        foreach (var voices in _items.Values)
        {
            voices.SetPlayingVolume(ItemVolume * _effectsLevel * _effectsDuck * _fade.Level);
        }
        if (_current is { } music)
        {
            Raylib.SetMusicVolume(music.Music, _musicVolume * _musicLevel * _fade.Level);
        }
    }

    public void DuckEffects(float level)
    {
        _effectsDuck = Level(level);
        if (IsReady)
        {
            ApplyFade();
        }
    }

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void WarnUnknown(string name)
    {
        if (_unknownNames.Add(name))
        {
            _log.Warning($"no sound named \"{name}\"");
        }
    }

    /// <summary>One item loaded once, with aliases that share its samples and play side by side.</summary>
    private sealed class ItemVoices
    {
        private readonly Sound _source;
        private readonly Sound[] _voices;
        private readonly bool[] _paused;
        private int _next;

        private ItemVoices(Sound source, Sound[] voices)
        {
            _source = source;
            _voices = voices;
            _paused = new bool[voices.Length];
        }

        public static ItemVoices Load(SynthesizedSound sound)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(sound));
            var source = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            var voices = new Sound[VoicesPerItem];
            voices[0] = source;
            for (var i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(source);
            }
            return new ItemVoices(source, voices);
        }

        /// <summary>
        /// A free voice, or else the one that started longest ago. A voice held
        /// by a pause is not free: it waits to be resumed.
        /// </summary>
        public Sound Next()
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                var index = (_next + i) % _voices.Length;
                if (!_paused[index] && !Raylib.IsSoundPlaying(_voices[index]))
                {
                    _next = (index + 1) % _voices.Length;
                    return _voices[index];
                }
            }
            var oldest = _next;
            _next = (_next + 1) % _voices.Length;
            _paused[oldest] = false;
            return _voices[oldest];
        }

        public void SetPlayingVolume(float volume)
        {
            foreach (var voice in _voices)
            {
                if (Raylib.IsSoundPlaying(voice))
                {
                    Raylib.SetSoundVolume(voice, volume);
                }
            }
        }

        public void PausePlaying()
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                if (Raylib.IsSoundPlaying(_voices[i]))
                {
                    Raylib.PauseSound(_voices[i]);
                    _paused[i] = true;
                }
            }
        }

        public void ResumePaused()
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_paused[i])
                {
                    Raylib.ResumeSound(_voices[i]);
                    _paused[i] = false;
                }
            }
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }
            Raylib.UnloadSound(_source);
        }
    }

    /// <summary>A looping music stream decoded from a WAV kept in native memory, which the device reads while playing.</summary>
    private sealed class LoadedMusic
    {
        private readonly byte* _file;

        private LoadedMusic(Music music, byte* file, double seconds)
        {
            Music = music;
            _file = file;
            Seconds = seconds;
        }

        public Music Music { get; }

        public double Seconds { get; }

        public static LoadedMusic Load(SynthesizedSound sound)
        {
            var bytes = WaveFile.Encode(sound);
            var file = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(file, bytes.Length));
            var type = ".wav\0"u8;
            Music music;
            fixed (byte* typeName = type)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)typeName, file, bytes.Length);
            }
            music.Looping = true;
            return new LoadedMusic(music, file, sound.Seconds);
        }

        public void Unload()
        {
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(_file);
        }
    }
}
