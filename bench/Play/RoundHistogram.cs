using System.Globalization;
using System.Text;

namespace Bench.Play;

/// <summary>
/// The soak's picture of the whole distribution of round lengths: bins of one
/// width up to 20 s, coarser ones to a minute, one past it; each with its
/// count, its share, the share up to its end and a bar. The shortest rounds
/// are broken down by the bumper layout standing and the serve's quadrant.
/// </summary>
internal static class RoundHistogram
{
    private const double FineUpTo = 20;
    private static readonly double[] CoarseEdges = [30, 45, 60];
    private const int BarWidth = 50;

    /// <summary>Rounds shorter than this are the ones a serve decides.</summary>
    public const double Short = 3;

    public static string Print(IReadOnlyList<RoundRecord> rounds, double width)
    {
        var edges = Edges(width);
        var counts = new int[edges.Count];
        foreach (var r in rounds)
        {
            var bin = edges.FindIndex(e => r.Length < e);
            counts[bin < 0 ? edges.Count - 1 : bin]++;
        }
        var most = Math.Max(1, counts.Max());
        var text = new StringBuilder();
        var below = 0;
        for (var i = 0; i < edges.Count; i++)
        {
            below += counts[i];
            var from = i == 0 ? 0 : edges[i - 1];
            var label = double.IsPositiveInfinity(edges[i]) ? $"{from:0.#}+ s" : $"{from:0.#}–{edges[i]:0.#} s";
            text.Append(CultureInfo.InvariantCulture,
                $"          {label,-10} {counts[i],6} {100.0 * counts[i] / rounds.Count,5:0.0} %  ≤ {100.0 * below / rounds.Count,5:0.0} %  {new string('#', (int)Math.Ceiling((double)BarWidth * counts[i] / most))}\n");
        }
        var quick = rounds.Where(r => r.Length < Short).ToList();
        text.Append(CultureInfo.InvariantCulture, $"          under {Short:0} s: {quick.Count} rounds, {quick.Count(r => r.FlipperContacts == 0)} without a flipper contact; by layout ");
        text.AppendJoin(", ", quick.GroupBy(r => r.Layout).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"));
        text.Append("; by serve ");
        text.AppendJoin(", ", quick.GroupBy(Quadrant).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"));
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>One line per round, for plotting outside: seed, start, length, layout, serve, scorer, flipper contacts, centre-line crossings.</summary>
    public static void Write(string path, IReadOnlyList<RoundRecord> rounds)
    {
        using var file = new StreamWriter(path);
        file.WriteLine("seed,started,length,layout,serve_x,serve_z,scorer,flipper_contacts,crossings");
        foreach (var r in rounds)
        {
            file.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Seed},{r.StartedAt:0.000},{r.Length:0.000},{r.Layout},{r.ServeX:0.000},{r.ServeZ:0.000},{r.Scorer},{r.FlipperContacts},{r.Crossings}"));
        }
    }

    private static string Quadrant(RoundRecord r) => (r.ServeX < 0 ? "−x" : "+x") + (r.ServeZ < 0 ? "−z" : "+z");

    private static List<double> Edges(double width)
    {
        var edges = new List<double>();
        for (var e = width; e <= FineUpTo + 1e-9; e += width)
        {
            edges.Add(Math.Round(e, 6));
        }
        edges.AddRange(CoarseEdges.Where(e => e > edges[^1]));
        edges.Add(double.PositiveInfinity);
        return edges;
    }
}
