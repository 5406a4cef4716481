using Platform.Hosting;

namespace Game.Util;

/// <summary>
/// The class-wide seeded generator of the utility library, with a debug
/// switch that forces range results to their bounds.
/// </summary>
public static class RandomOlvani
{
    public enum DebugRangeSetting
    {
        Random = 0,
        ForcedMaximum = 1,
        ForcedMinimum = 2,
    }

    private static SubtractiveGenerator? random;
    private static int m_seed;

    public static int seed
    {
        get => m_seed;
        set
        {
            m_seed = value;
            random = new SubtractiveGenerator(value);
        }
    }

    public static void Initialize(int seed) => RandomOlvani.seed = seed;

    /// <summary>From the lower to the higher bound, the higher excluded; the bounds may come in either order.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        var generator = verifyInstance();
        return generator.Next(Math.Min(minInclusive, maxExclusive), Math.Max(minInclusive, maxExclusive));
    }

    public static int Range(int minInclusive, int maxExclusive, DebugRangeSetting debugSetting) => debugSetting switch
    {
        DebugRangeSetting.ForcedMinimum => minInclusive,
        DebugRangeSetting.ForcedMaximum => maxExclusive - 1,
        _ => Range(minInclusive, maxExclusive),
    };

    public static float Range(float minInclusive, float maxInclusive)
    {
        var generator = verifyInstance();
        double lo = Math.Min(minInclusive, maxInclusive);
        double hi = Math.Max(minInclusive, maxInclusive);
        return (float)(lo + (hi - lo) * generator.NextDouble());
    }

    public static float Range(float minInclusive, float maxInclusive, DebugRangeSetting debugSetting) => debugSetting switch
    {
        DebugRangeSetting.ForcedMaximum => maxInclusive,
        DebugRangeSetting.ForcedMinimum => minInclusive,
        _ => Range(minInclusive, maxInclusive),
    };

    public static bool boolean(bool useHostRandom)
    {
        var draw = useHostRandom ? Host.Running.Random.Range(0, 2) : Range(0, 2);
        return draw > 0;
    }

    /// <summary>Back to the state of a fresh start: no generator, seed 0.</summary>
    internal static void resetClassState()
    {
        random = null;
        m_seed = 0;
    }

    // Unseeded use takes its seed from the host's random source rather than
    // the clock, so a seeded run of the game stays reproducible.
    private static SubtractiveGenerator verifyInstance()
    {
        if (random is null)
        {
            var host = Host.Running;
            random = new SubtractiveGenerator(host.Random.Range(int.MinValue, int.MaxValue));
            host.Log.Warning("random is now initialized without seed");
        }
        return random;
    }
}
