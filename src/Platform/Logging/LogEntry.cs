using System.Globalization;

namespace Platform.Logging;

/// <summary>One line of the host log, stamped with the scaled game time.</summary>
public readonly record struct LogEntry(float Time, LogLevel Level, string Message)
{
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>The line as the log file holds it: TIME LEVEL MESSAGE.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Time:0.000} {LevelName(Level)} {Message}");
}
