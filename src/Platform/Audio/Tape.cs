namespace Platform.Audio;

/// <summary>
/// A mono buffer that voices are mixed onto. A looping tape wraps what runs
/// past its end back onto its start, so a tune's last notes ring on into its
/// first bar and the loop has no seam.
/// </summary>
public sealed class Tape
{
    private readonly float[] _samples;
    private readonly bool _wraps;

    public Tape(double seconds, int sampleRate, bool wraps = false)
    {
        SampleRate = sampleRate;
        _samples = new float[(int)Math.Round(seconds * sampleRate)];
        _wraps = wraps;
    }

    public int SampleRate { get; }

    public int Length => _samples.Length;

    /// <summary>
    /// Mixes a voice in from <paramref name="start"/> seconds for
    /// <paramref name="duration"/> seconds; the voice is asked for its value at
    /// each local time in order, so it may keep running state such as a phase.
    /// </summary>
    public void Add(double start, double duration, Func<double, float> voice)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (_wraps)
            {
                index %= _samples.Length;
            }
            else if (index >= _samples.Length)
            {
                return;
            }
            _samples[index] += voice((double)i / SampleRate);
        }
    }

    /// <summary>Scales everything so the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var sample in _samples)
        {
            max = MathF.Max(max, MathF.Abs(sample));
        }
        if (max == 0f)
        {
            return;
        }
        var gain = peak / max;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= gain;
        }
    }

    public SynthesizedSound ToSound(string name) => new(name, (float[])_samples.Clone(), SampleRate, _wraps);
}
