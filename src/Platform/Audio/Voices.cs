namespace Platform.Audio;

/// <summary>Oscillator shapes and envelopes the sound recipes are built from.</summary>
public static class Voices
{
    public const float Tau = MathF.PI * 2f;

    public static float Sine(double phase) => MathF.Sin((float)(phase * Tau));

    /// <summary>A triangle made of its first odd harmonics: mellow, and no overtones folding back from above the audible range.</summary>
    public static float Triangle(double phase) =>
        0.8106f * (Sine(phase) - Sine(phase * 3) / 9f + Sine(phase * 5) / 25f - Sine(phase * 7) / 49f);

    /// <summary>A square wave made of its first odd harmonics, so it stays round and does not alias.</summary>
    public static float SoftSquare(double phase) =>
        Sine(phase) + Sine(phase * 3) / 3f + Sine(phase * 5) / 5f + Sine(phase * 7) / 7f;

    /// <summary>A saw made of its first harmonics.</summary>
    public static float SoftSaw(double phase) =>
        Sine(phase) + Sine(phase * 2) / 2f + Sine(phase * 3) / 3f + Sine(phase * 4) / 4f + Sine(phase * 5) / 5f;

    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(double t, double attack, double decay) =>
        (float)(t < attack ? t / attack : Math.Exp(-(t - attack) / decay));

    /// <summary>Rises, holds and falls back to zero exactly at <paramref name="length"/>, with raised-cosine edges.</summary>
    public static float Swell(double t, double length, double rise, double fall)
    {
        if (t <= 0 || t >= length)
        {
            return 0f;
        }
        if (t < rise)
        {
            return (float)(0.5 - 0.5 * Math.Cos(Math.PI * t / rise));
        }
        if (t > length - fall)
        {
            return (float)(0.5 - 0.5 * Math.Cos(Math.PI * (length - t) / fall));
        }
        return 1f;
    }

    /// <summary>Brings the last milliseconds of a decaying voice to exactly zero, so nothing clicks when it is cut.</summary>
    public static float Tail(double t, double length, double fade = 0.004) =>
        t >= length ? 0f : t > length - fade ? (float)((length - t) / fade) : 1f;

    public static double MidiToHertz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
