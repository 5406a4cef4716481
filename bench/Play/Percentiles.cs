namespace Bench.Play;

internal static class Percentiles
{
    /// <summary>The value below which the share <paramref name="q"/> of the sorted values lie (nearest rank).</summary>
    public static double Of(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0)
        {
            return 0;
        }
        var rank = (int)Math.Ceiling(q * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }
}
