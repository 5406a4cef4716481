namespace Platform.Audio;

/// <summary>A sound made by code: mono samples in −1..1 at a sample rate.</summary>
public sealed class SynthesizedSound
{
    private readonly float[] _samples;

    public SynthesizedSound(string name, float[] samples, int sampleRate, bool loops)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleRate { get; }

    /// <summary>Music: the last sample flows into the first.</summary>
    public bool Loops { get; }

    public double Seconds => (double)_samples.Length / SampleRate;
}
