/*
 * Passes each message to the running host's log and keeps a copy, stamped with the time, in a
 * static queue of at most 128 lines. Log is the way in: it writes to the host, creates the queue
 * on first use, makes room when it is full, adds the line and then raises logUpdatedEvent.
 * Handlers of that event can read the result through recentLines. The queue and the handlers are
 * static and outlive a scene object that uses them, until resetClassState drops both.
 */
using Platform.Hosting;

namespace Game.Util;

/// <summary>A log that also keeps the most recent lines in memory and announces each new one.</summary>
public static class OlvaniLog
{
    /// <summary>
    /// Serves as both the limit and the starting capacity of the queue, so filling it up does not
    /// make it grow.
    /// </summary>
    public const int MAX_LOG_LENGTH = 128;

    /// <summary>Mock-up content for laying out a log view: short lines, long lines and a repeated block.</summary>
    internal const string lipsum =
        "FIRST LIPSUM LINE.\n" +
        "LONG LINE TEST Lorem ipsum dolor sit amet, consectetur adipiscing elit, sed do eiusmod tempor incididunt ut labore et dolore magna aliqua. Lorem ipsum dolor sit amet, consectetur adipiscing elit, sed do eiusmod tempor incididunt ut labore et dolore magna aliqua. Lorem ipsum dolor sit amet, consecte END LONG LINE TEST\n" +
        "Ut enim ad minim veniam, quis nostrud exercitation.\n" +
        "Duis aute irure dolor in reprehenderit in voluptate velit esse.\n" +
        "Excepteur sint occaecat cupidatat non proident.\n" +
        "Sunt in culpa qui officia deserunt mollit anim id est laborum.\n" +
        "Curabitur pretium tincidunt lacus, nulla gravida orci.\n" +
        "Nam vestibulum accumsan nisl, at feugiat arcu lacinia id.\n" +
        "Pellentesque habitant morbi tristique senectus et netus.\n" +
        "Vivamus magna justo, lacinia eget consectetur sed, convallis at tellus.\n" +
        "Donec sollicitudin molestie malesuada.\n" +
        "Quisque velit nisi, pretium ut lacinia in, elementum id enim.\n" +
        "Mauris blandit aliquet elit, eget tincidunt nibh pulvinar a.\n" +
        "Cras ultricies ligula sed magna dictum porta.\n" +
        "Proin eget tortor risus, vestibulum ante ipsum primis in faucibus.\n" +
        "Nulla porttitor accumsan tincidunt, sed porttitor lectus nibh.\n" +
        "Vestibulum ac diam sit amet quam vehicula elementum sed sit amet dui.\n" +
        "Praesent sapien massa, convallis a pellentesque nec, egestas non nisi.\n" +
        "Aliquam erat volutpat, integer posuere erat a ante.\n" +
        "Suspendisse potenti, fusce fermentum odio nec arcu.\n" +
        "Etiam rhoncus maecenas tempus, tellus eget condimentum rhoncus.\n" +
        "Phasellus viverra nulla ut metus varius laoreet.\n" +
        "Aenean leo ligula, porttitor eu consequat vitae, eleifend ac enim.\n" +
        "Integer tincidunt cras dapibus, vivamus elementum semper nisi.\n" +
        "Morbi in sem quis dui placerat ornare.\n" +
        "Sed augue ipsum, egestas nec vestibulum et, malesuada adipiscing dui.\n" +
        "LONG LINE TEST Lorem ipsum dolor sit amet, consectetur adipiscing elit, sed do eiusmod tempor incididunt ut labore et dolore magna aliqua. Lorem ipsum dolor sit amet, consectetur adipiscing elit, sed do eiusmod tempor incididunt ut labore et dolore magna aliqua. Lorem ipsum dolor sit amet, consecte END LONG LINE TEST\n" +
        "Ut enim ad minim veniam, quis nostrud exercitation.\n" +
        "Duis aute irure dolor in reprehenderit in voluptate velit esse.\n" +
        "Excepteur sint occaecat cupidatat non proident.\n" +
        "Sunt in culpa qui officia deserunt mollit anim id est laborum.\n" +
        "Curabitur pretium tincidunt lacus, nulla gravida orci.\n" +
        "Nam vestibulum accumsan nisl, at feugiat arcu lacinia id.\n" +
        "Pellentesque habitant morbi tristique senectus et netus.\n" +
        "Vivamus magna justo, lacinia eget consectetur sed, convallis at tellus.\n" +
        "Donec sollicitudin molestie malesuada.\n" +
        "Quisque velit nisi, pretium ut lacinia in, elementum id enim.\n" +
        "Mauris blandit aliquet elit, eget tincidunt nibh pulvinar a.\n" +
        "Cras ultricies ligula sed magna dictum porta.\n" +
        "Proin eget tortor risus, vestibulum ante ipsum primis in faucibus.\n" +
        "Nulla porttitor accumsan tincidunt, sed porttitor lectus nibh.\n" +
        "Vestibulum ac diam sit amet quam vehicula elementum sed sit amet dui.\n" +
        "Praesent sapien massa, convallis a pellentesque nec, egestas non nisi.\n" +
        "Aliquam erat volutpat, integer posuere erat a ante.\n" +
        "Suspendisse potenti, fusce fermentum odio nec arcu.\n" +
        "Etiam rhoncus maecenas tempus, tellus eget condimentum rhoncus.\n" +
        "Phasellus viverra nulla ut metus varius laoreet.\n" +
        "Aenean leo ligula, porttitor eu consequat vitae, eleifend ac enim.\n" +
        "Integer tincidunt cras dapibus, vivamus elementum semper nisi.\n" +
        "Morbi in sem quis dui placerat ornare.\n" +
        "Sed augue ipsum, egestas nec vestibulum et, malesuada adipiscing dui.\n" +
        "LAST LIPSUM LINE.";

    /// <summary>
    /// Null until the first Log call and again after a reset; recentLines covers that state by
    /// handing out a new empty queue.
    /// </summary>
    private static Queue<Line>? lines;

    /// <summary>
    /// Carries no data, so a handler looks up the new line in recentLines. Being static, it holds
    /// on to a subscriber until that one unsubscribes or resetClassState runs.
    /// </summary>
    public static event Action? logUpdatedEvent;

    public static void Log(string _text)
    {
        var host = Host.Running;
        // The host comes before the queue: if this call throws, the line is neither stored nor
        // announced.
        host.Log.Info(_text);
        lines ??= new Queue<Line>(MAX_LOG_LENGTH);
        // Makes room before adding, so the count never passes the limit. With 128 lines stored,
        // the oldest goes, 127 remain, and the new line brings the count back to 128.
        if (lines.Count >= MAX_LOG_LENGTH)
        {
            lines.Dequeue();
        }
        lines.Enqueue(new Line(_text, host.Time.Time));
        // Raised last, so handlers already find the new line at the end of recentLines. They run
        // inside this call, before Log returns. A handler that logs through this class raises the
        // event again, and one that did so every time would recurse without end.
        logUpdatedEvent?.Invoke();
    }

    /// <summary>
    /// Gives an empty string whatever has been logged; the stored lines are reached through
    /// recentLines.
    /// </summary>
    public static string getFullOutput() => string.Empty;

    /// <summary>
    /// Splits the mock-up text and discards the pieces, so no line enters the queue and no event is
    /// raised.
    /// </summary>
    public static void setupMockupLines() => _ = lipsum.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The recent lines, oldest first.</summary>
    internal static IReadOnlyCollection<Line> recentLines => lines ?? new Queue<Line>();

    /// <summary>Forgets the recent lines and every listener, as at the start of the application.</summary>
    internal static void resetClassState()
    {
        // Drops the queue instead of emptying it: a reader that still holds the earlier collection
        // keeps its old lines and gets no new ones, and the next Log call creates a fresh queue.
        lines = null;
        logUpdatedEvent = null;
    }

    /// <summary>One logged line, stamped with the scaled game time in seconds.</summary>
    public readonly record struct Line(string text, float timestamp);
}
