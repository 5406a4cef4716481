namespace Platform.Logging;

/// <summary>
/// Information to standard output, warnings and errors to standard error. A
/// console that cannot be written (redirected to a full disk, a closed pipe)
/// loses the line, never the game.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;
    private readonly TextWriter? _output;
    private readonly TextWriter? _errors;

    public ConsoleLogSink(LogLevel minimum = LogLevel.Info, TextWriter? output = null, TextWriter? errors = null)
    {
        _minimum = minimum;
        _output = output;
        _errors = errors;
    }

    public bool Accepts(LogLevel level) => level >= _minimum;

    public void Write(LogEntry entry)
    {
        if (entry.Level < _minimum)
        {
            return;
        }
        var writer = entry.Level == LogLevel.Info ? _output ?? Console.Out : _errors ?? Console.Error;
        StandardError.TryWriteLine(writer, entry.ToString());
    }
}
