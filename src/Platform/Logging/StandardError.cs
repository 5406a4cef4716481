namespace Platform.Logging;

/// <summary>
/// Lines for the console that must never end the game: standard error may
/// be redirected to a full disk or a closed pipe, and then the line is lost,
/// not the run.
/// </summary>
public static class StandardError
{
    public static void Say(string line) => TryWriteLine(Console.Error, line);

    /// <summary>Writes the line; false when the writer could not take it.</summary>
    public static bool TryWriteLine(TextWriter writer, string line)
    {
        ArgumentNullException.ThrowIfNull(writer);
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
