namespace Platform.Randomness;

/// <summary>
/// The one random source shared by every caller of a host: xorshift128,
/// seeded, with a state that can be saved and restored so that a caller can
/// draw a private sequence without disturbing everyone else's.
/// </summary>
public sealed class RandomSource
{
    private RandomState _state;

    public RandomSource(int seed = 0) => InitState(seed);

    public RandomState State
    {
        get => _state;
        set => _state = value.IsZero ? Seeded(0) : value;
    }

    public void InitState(int seed) => _state = Seeded(seed);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max), the upper bound excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (uint)(max - min);
        return min + (int)(NextUInt() % span);
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => (NextUInt() & 0x7FFFFFu) / (float)0x7FFFFF;

    public uint NextUInt()
    {
        var t = _state.X ^ (_state.X << 11);
        _state = new RandomState(_state.Y, _state.Z, _state.W, _state.W ^ (_state.W >> 19) ^ t ^ (t >> 8));
        return _state.W;
    }

    // The same initialisation as the classic Mersenne seeding step: every seed,
    // zero included, gives a non-zero state.
    private static RandomState Seeded(int seed)
    {
        var x = (uint)seed;
        var y = 1812433253u * x + 1;
        var z = 1812433253u * y + 1;
        var w = 1812433253u * z + 1;
        return new RandomState(x, y, z, w);
    }
}

/// <summary>The four words of a <see cref="RandomSource"/>; save it, restore it later.</summary>
public readonly record struct RandomState(uint X, uint Y, uint Z, uint W)
{
    public bool IsZero => (X | Y | Z | W) == 0;
}
