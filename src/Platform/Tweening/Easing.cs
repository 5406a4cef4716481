using Platform.Curves;

namespace Platform.Tweening;

/// <summary>The easing functions: progress 0..1 in, interpolation factor out (1 at the target).</summary>
public static class Easing
{
    // The overshoot of the back easings, about 10 % beyond the target.
    private const float BackOvershoot = 1.70158f;

    // Zero slope at every key, so each segment is a smooth step between two keys.
    private static readonly AnimationCurve PunchCurve = new(
        new Keyframe(0f, 0f),
        new Keyframe(0.112586f, 0.997603f),
        new Keyframe(0.312049f, -0.172062f),
        new Keyframe(0.431634f, 0.070307f),
        new Keyframe(0.552487f, -0.031418f),
        new Keyframe(0.654939f, 0.003910f),
        new Keyframe(0.770987f, -0.009818f),
        new Keyframe(0.883878f, 0.001939f),
        new Keyframe(1f, 0f));

    /// <summary>The factor at progress <paramref name="t"/>; exactly 0 at the start and exactly the end value at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            // Every easing arrives at the target, but for punch, which comes back to the start.
            return ease == Ease.punch ? 0f : 1f;
        }
        return Inside(ease, t);
    }

    private static float Inside(Ease ease, float t) => ease switch
    {
        Ease.easeInQuad => t * t,
        Ease.easeOutQuad => t * (2f - t),
        Ease.easeInOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f,
        Ease.easeInOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
        Ease.easeInBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        Ease.easeOutBack => OutBack(t),
        Ease.easeOutBounce => OutBounce(t),
        Ease.punch => PunchCurve.Evaluate(t),
        _ => t,
    };

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
