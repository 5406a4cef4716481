namespace Platform.Logging;

/// <summary>
/// The host log: information, warning and error lines, sent to every attached
/// sink (console, file, the capture that tests read). Lines may come from
/// several threads at once (the window opening while the scene is built
/// beside it): each reaches every sink whole, one after the other.
/// </summary>
public sealed class HostLog
{
    private readonly Func<float> _clock;
    private readonly List<ILogSink> _sinks = [];
    private readonly Lock _gate = new();

    public HostLog(Func<float> clock) => _clock = clock;

    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>
    /// Whether some sink takes lines of this level: a line built from values
    /// costs a string, and the whole process runs with only warnings shown.
    /// </summary>
    public bool IsEnabled(LogLevel level)
    {
        lock (_gate)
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
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(_clock(), level, message);
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }
    }
}
