namespace Platform.Curves;

/// <summary>
/// A keyframed float curve: cubic Hermite between neighbouring keys, using
/// the out-tangent of the left key and the in-tangent of the right one, and
/// held at the first and last value outside the keys.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <param name="keys">In any order; they are sorted by time.</param>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (start, startValue) to (end, endValue).</summary>
    public static AnimationCurve Linear(float start, float startValue, float end, float endValue)
    {
        var slope = end == start ? 0f : (endValue - startValue) / (end - start);
        return new AnimationCurve(
            new Keyframe(start, startValue, slope, slope),
            new Keyframe(end, endValue, slope, slope));
    }

    /// <summary>An S-shaped curve that leaves and arrives flat.</summary>
    public static AnimationCurve EaseInOut(float start, float startValue, float end, float endValue) =>
        new(new Keyframe(start, startValue), new Keyframe(end, endValue));

    /// <summary>The same value from start to end (and beyond, as every curve is clamped).</summary>
    public static AnimationCurve Constant(float start, float end, float value) =>
        new(new Keyframe(start, value), new Keyframe(end, value));

    /// <summary>The curve's value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }
        var right = FirstKeyAfter(time);
        return Hermite(keys[right - 1], keys[right], time);
    }

    // Index of the first key whose time is greater than the given time;
    // the caller has made sure that it lies strictly inside the keys.
    private int FirstKeyAfter(float time)
    {
        var low = 1;
        var high = _keys.Length - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (_keys[mid].Time > time)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }
        return low;
    }

    private static float Hermite(Keyframe left, Keyframe right, float time)
    {
        var span = right.Time - left.Time;
        if (span <= 0f)
        {
            return right.Value;
        }
        var u = (time - left.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = 2f * u3 - 3f * u2 + 1f;
        var h10 = u3 - 2f * u2 + u;
        var h01 = -2f * u3 + 3f * u2;
        var h11 = u3 - u2;
        return h00 * left.Value + h10 * span * left.OutTangent + h01 * right.Value + h11 * span * right.InTangent;
    }
}
