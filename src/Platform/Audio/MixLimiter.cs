namespace Platform.Audio;

/// <summary>
/// A soft limiter on the device's final mix. Each item peaks well below full
/// scale, but a hot rally overlaps a dozen voices and their sum would clip;
/// samples above the knee are bent smoothly toward full scale, never past it,
/// and everything quieter passes untouched. It keeps no state, so it can run
/// on the audio thread without locks or allocation.
/// </summary>
internal static class MixLimiter
{
    /// <summary>Samples up to this level pass unchanged.</summary>
    public const float Knee = 0.7f;

    private const float Room = 1f - Knee;

    // The largest float below 1: even an absurd sum never lands on full scale.
    private static readonly float Loudest = MathF.BitDecrement(1f);

    public static void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var size = MathF.Abs(x);
            if (size > Knee)
            {
                // Slope 1 at the knee, so the bend adds no click; the curve only nears full scale.
                var over = size - Knee;
                samples[i] = MathF.CopySign(MathF.Min(Knee + Room * over / (Room + over), Loudest), x);
            }
        }
    }
}
