/*
 * Stores alternating names and values as text and converts a value only when it is asked for. An
 * unknown name therefore fails in the constructor, a malformed number or side later, in the getter
 * that reads it.
 */
using System.Globalization;

namespace Bench.Play;

/// <summary>The named values of the tally and soak commands, e.g. --seeds 20 --p1 normal.</summary>
internal sealed class PlayArguments
{
    private readonly Dictionary<string, string> _values = [];

    public PlayArguments(IReadOnlyList<string> args, params string[] names)
    {
        for (var i = 0; i < args.Count; i += 2)
        {
            // A name at the very end without a value is refused as well, as in "--seeds 20 --p1".
            if (!names.Contains(args[i]) || i + 1 >= args.Count)
            {
                throw new ArgumentException($"expected one of {string.Join(", ", names)} with a value, not \"{args[i]}\"");
            }
            // When a name is repeated, the last value wins.
            _values[args[i]] = args[i + 1];
        }
    }

    public bool Has(string name) => _values.ContainsKey(name);

    public PlaySide Side(string name, string fallback) => PlaySide.Parse(_values.GetValueOrDefault(name, fallback));

    public string Text(string name, string fallback) => _values.GetValueOrDefault(name, fallback);

    public int Number(string name, int fallback) =>
        _values.TryGetValue(name, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

    public double Seconds(string name, double fallback) =>
        _values.TryGetValue(name, out var text) ? double.Parse(text, CultureInfo.InvariantCulture) : fallback;

    /// <summary>A list such as "1,2,3", or a count n meaning the seeds 1..n.</summary>
    public IReadOnlyList<int> Seeds(string name, string fallback)
    {
        var text = _values.GetValueOrDefault(name, fallback);
        // The comma decides the meaning: "4,9" gives just those two seeds in that order, while "4"
        // gives 1, 2, 3, 4.
        if (text.Contains(','))
        {
            return text.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
        }
        return Enumerable.Range(1, int.Parse(text, CultureInfo.InvariantCulture)).ToList();
    }
}
