/*
 * Filters a signal one sample at a time from five coefficients and the last two inputs and
 * outputs. The factories derive the coefficients through Terms, and Process then advances the
 * history. As a mutable struct, each copy has its own history, so call Process on the stored
 * variable itself.
 */
namespace Platform.Audio;

/// <summary>A second-order filter (the common cookbook band-pass, low-pass and high-pass).</summary>
public struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad BandPass(float frequency, float q, int sampleRate)
    {
        var filter = default(Biquad);
        filter.SetBandPass(frequency, q, sampleRate);
        return filter;
    }

    public static Biquad LowPass(float frequency, float q, int sampleRate)
    {
        var (alpha, cos) = Terms(frequency, q, sampleRate);
        var a0 = 1 + alpha;
        // At frequency zero the gain is 2(1 - cos) / (2 - 2cos) = 1, so slow signals keep their
        // level.
        return Make((1 - cos) / 2, 1 - cos, (1 - cos) / 2, a0, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float frequency, float q, int sampleRate)
    {
        var (alpha, cos) = Terms(frequency, q, sampleRate);
        var a0 = 1 + alpha;
        return Make((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, a0, -2 * cos, 1 - alpha);
    }

    /// <summary>Moves a band-pass without resetting its state, for sweeps.</summary>
    public void SetBandPass(float frequency, float q, int sampleRate)
    {
        var (alpha, cos) = Terms(frequency, q, sampleRate);
        var a0 = 1 + alpha;
        // Only coefficients change here; the kept history lets a sweep continue without a restart.
        _b0 = alpha / a0;
        _b1 = 0;
        _b2 = -alpha / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older slot is filled first, or the previous sample would be lost.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (float Alpha, float Cos) Terms(float frequency, float q, int sampleRate)
    {
        // Radians per sample: a quarter of the sample rate gives π/2, so cos is 0 and alpha 1 /
        // (2q).
        var w = 2 * MathF.PI * frequency / sampleRate;
        return (MathF.Sin(w) / (2 * q), MathF.Cos(w));
    }

    private static Biquad Make(float b0, float b1, float b2, float a0, float a1, float a2) => new()
    {
        _b0 = b0 / a0,
        _b1 = b1 / a0,
        _b2 = b2 / a0,
        _a1 = a1 / a0,
        _a2 = a2 / a0,
    };
}
