using System.Globalization;

namespace Game.Util;

/// <summary>Index wrapping, ping-pong and maps from position x of n to a value between a minimum and a maximum.</summary>
public static class OlvaniMath
{
    /// <summary>One step of wrap-around: past the top comes the bottom and below the bottom the top; no modulo.</summary>
    public static int wrapValue(int _value, int _min, int _max)
    {
        if (_value > _max)
        {
            return _min;
        }
        return _value < _min ? _max : _value;
    }

    /// <summary>The index folded into 0 … n − 1, negative indices included; 0 for an empty range.</summary>
    public static int Wrap(int index, int n) => n == 0 ? 0 : ((index % n) + n) % n;

    /// <summary>0, 1, …, max, max − 1, …, 1, 0, …; always 0 for a max of 0.</summary>
    public static int pingPong(int current, int max)
    {
        if (max == 0)
        {
            return 0;
        }
        var c = current % (2 * max);
        return c > max ? 2 * max - c : c;
    }

    /// <summary>Position x (counted from 1) of n mapped to the nearest integer between the minimum and the maximum.</summary>
    public static int mapValue(int _nonZeroX, int _outOfTotal, int _minValue, int _maxValue)
    {
        if (endpoint(_nonZeroX, _outOfTotal, _minValue, _maxValue) is { } end)
        {
            return end;
        }
        var rounded = (int)MathF.Round(interpolate(_nonZeroX, _outOfTotal, _minValue, _maxValue), MidpointRounding.ToEven);
        if (rounded < _minValue)
        {
            return _minValue;
        }
        return rounded > _maxValue ? _maxValue : rounded;
    }

    /// <summary>As <see cref="mapValue"/>, with the part below the leading digit snapped to a round-looking step.</summary>
    public static int getNiceLookingRounding(int _nonZeroX, int _outOfTotal, int _minValue, int _maxValue)
    {
        if (endpoint(_nonZeroX, _outOfTotal, _minValue, _maxValue) is { } end)
        {
            return end;
        }
        var v = (int)MathF.Ceiling(interpolate(_nonZeroX, _outOfTotal, _minValue, _maxValue));
        var (unit, step) = v.ToString(CultureInfo.InvariantCulture).Length switch
        {
            1 => (1, 1),
            2 => (10, 5),
            3 => (100, 25),
            _ => (1000, 250),
        };
        var r = v % unit;
        if (r == 0)
        {
            return v;
        }
        var q = r / (float)step;
        var k = (int)MathF.Floor(q);
        if (q - k >= 0.5f)
        {
            k++;
        }
        return v - r + k * step;
    }

    private static int? endpoint(int x, int total, int min, int max)
    {
        if (x == 1)
        {
            return min;
        }
        if (x == 0)
        {
            throw new ArgumentOutOfRangeException(null, "_nonZeroX was 0, must be in form: 'First out of ten' or similar.");
        }
        return x == total ? max : null;
    }

    // (x − 1) / n, not (x − 1) / (n − 1): the last interior position stops short of the maximum.
    private static float interpolate(int x, int total, int min, int max)
    {
        var fraction = (float)(x - 1) / total;
        var span = (float)(max - min);
        return min + fraction * span;
    }
}
