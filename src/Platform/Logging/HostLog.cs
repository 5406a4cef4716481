namespace Platform.Logging;

/// <summary>
/// The host log: information, warning and error lines, sent to every attached
/// sink (console, file, the capture that tests read).
/// </summary>
public sealed class HostLog
{
    private readonly Func<float> _clock;
    private readonly List<ILogSink> _sinks = [];

    public HostLog(Func<float> clock) => _clock = clock;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    /// <summary>
    /// Whether some sink takes lines of this level: a line built from values
    /// costs a string, and the whole process runs with only warnings shown.
    /// </summary>
    public bool IsEnabled(LogLevel level)
    {
        foreach (var sink in _sinks)
        {
            if (sink.Accepts(level))
            {
                return true;
            }
        }
        return false;
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(_clock(), level, message);
        foreach (var sink in _sinks)
        {
            sink.Write(entry);
        }
    }
}
