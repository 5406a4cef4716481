namespace Game.Util;

/// <summary>
/// Knuth's subtractive generator in the Numerical Recipes form (ran3): the
/// same seed gives the same sequence on every machine and runtime.
/// </summary>
internal sealed class SubtractiveGenerator
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;

    private readonly int[] seedArray = new int[56];
    private int inext;
    private int inextp;

    public SubtractiveGenerator(int seed)
    {
        // |int.MinValue| does not fit in an int; take the largest magnitude instead.
        var magnitude = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = MSEED - magnitude;
        seedArray[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += MBIG;
            }
            mj = seedArray[ii];
        }
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i < 56; i++)
            {
                seedArray[i] -= seedArray[1 + (i + 30) % 55];
                if (seedArray[i] < 0)
                {
                    seedArray[i] += MBIG;
                }
            }
        }
        inext = 0;
        inextp = 31;
    }

    /// <summary>The next sample in [0, 1).</summary>
    public double NextDouble()
    {
        if (++inext >= 56)
        {
            inext = 1;
        }
        if (++inextp >= 56)
        {
            inextp = 1;
        }
        var r = seedArray[inext] - seedArray[inextp];
        if (r < 0)
        {
            r += MBIG;
        }
        seedArray[inext] = r;
        return r * (1.0 / MBIG);
    }

    /// <summary>An integer in [lo, hi); lo when the range holds fewer than two values.</summary>
    public int Next(int lo, int hi)
    {
        var span = unchecked((uint)(hi - lo));
        return span < 2 ? lo : unchecked(lo + (int)(uint)(NextDouble() * span));
    }
}
