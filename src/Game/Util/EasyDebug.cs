/*
 * Builds text and sends it to the running host's log as one information entry per call. The Log
 * overloads set the message between two banners, and the print methods turn each element into a
 * line. Both ways end in write, which needs a running host.
 */
using System.Globalization;
using System.Text;
using Platform.Hosting;

namespace Game.Util;

/// <summary>Banner-framed log lines and collection dumps, at information level.</summary>
public static class EasyDebug
{
    public const string DEFAULT_CHAR = ":";

    public static void Log(string _message) => Log(DEFAULT_CHAR, _message);

    /// <summary>
    /// A call with just two strings binds here and not to the params overload, so braces in the
    /// message are written as they stand.
    /// </summary>
    public static void Log(string _lineSymbol, string _message) => write(framed(_lineSymbol, _message));

    /// <summary>The whole framed text, banner included, is the format string for <paramref name="_arguments"/>.</summary>
    public static void Log(string _lineSymbol, string _message, params object?[] _arguments) =>
        write(string.Format(CultureInfo.InvariantCulture, framed(_lineSymbol, _message), _arguments));

    /// <summary>
    /// A null element becomes an empty line, since appending null adds nothing.
    /// </summary>
    public static void printArray<T>(T[] _collection) => write(lines(_collection.Select(e => e?.ToString())));

    public static void printList<T>(List<T> _collection) => write(lines(_collection.Select(e => e?.ToString())));

    public static void printDictionary<TKey, TValue>(Dictionary<TKey, TValue> _collection) where TKey : notnull =>
        write(lines(_collection.Select(entry => entry.Key + ": " + entry.Value)));

    private static string framed(string symbol, string message)
    {
        // With ":" and "hi", the entry is a line break, then ":::::", "hi" and ":::::" on lines of
        // their own, then a closing line break.
        var banner = "\n" + string.Concat(Enumerable.Repeat(symbol, 5)) + "\n";
        return banner + message + banner;
    }

    // One line per element; an empty collection writes an empty entry.
    private static string lines(IEnumerable<string?> texts)
    {
        var builder = new StringBuilder();
        foreach (var text in texts)
        {
            builder.Append(text).Append('\n');
        }
        if (builder.Length > 0)
        {
            // Drops the last line break; the test above keeps an empty builder from being set to a
            // negative length, which throws.
            builder.Length--;
        }
        return builder.ToString();
    }

    private static void write(string text) => Host.Running.Log.Info(text);
}
