/*
 * Builds the report lines as strings for the callers to print, with the invariant culture keeping
 * the decimal point the same on every machine.
 */
using System.Globalization;

namespace Bench.Play;

/// <summary>The lines the tally and the soak print about their rounds and flipper contacts.</summary>
internal static class PlayReport
{
    public static string Rounds(IReadOnlyList<RoundRecord> rounds)
    {
        if (rounds.Count == 0)
        {
            return "rounds    none";
        }
        // Percentiles.Of picks by rank and needs ascending order; of four rounds the median is the
        // second shortest, not a mean of the middle two.
        var lengths = rounds.Select(r => r.Length).Order().ToList();
        var longest = rounds.MaxBy(r => r.Length);
        return string.Create(CultureInfo.InvariantCulture,
            $"rounds    {rounds.Count}, median {Percentiles.Of(lengths, 0.5):0.0} s, p99 {Percentiles.Of(lengths, 0.99):0.0} s, "
            + $"longest {longest.Length:0.0} s (seed {longest.Seed}, started at {longest.StartedAt:0.0} s), over 60 s: {lengths.Count(l => l > 60)}");
    }

    public static string Swinging(int[] contacts, int[] swinging) => string.Create(CultureInfo.InvariantCulture,
        $"swinging  p1 {Share(swinging[1], contacts[1])} of {contacts[1]} flipper contacts, p2 {Share(swinging[2], contacts[2])} of {contacts[2]}");

    /// <summary>
    /// Nothing to divide by gives "-"; the double factor keeps fractions, so 1 of 8 is "12.5 %".
    /// </summary>
    public static string Share(int part, int whole) =>
        whole == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * part / whole:0.0} %");
}
