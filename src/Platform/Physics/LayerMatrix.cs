/*
 * Keeps one 32-bit row per layer, where bit b of row a tells whether a touches b; Set writes the
 * mirrored bit too, so Collides needs to read only one row.
 */
namespace Platform.Physics;

/// <summary>Which of the 32 collision layers touch each other; all pairs do until told otherwise.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _rows = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(_rows, uint.MaxValue);

    public bool Collides(int a, int b) => (_rows[Clamp(a)] & (1u << Clamp(b))) != 0;

    public void Set(int a, int b, bool collide)
    {
        a = Clamp(a);
        b = Clamp(b);
        if (collide)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Wraps instead of saturating: 32 becomes 0 and -1 becomes 31, so no layer number can index
    /// outside the rows.
    /// </summary>
    private static int Clamp(int layer) => layer & (LayerCount - 1);
}
