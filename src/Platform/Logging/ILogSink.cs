namespace Platform.Logging;

public interface ILogSink
{
    void Write(LogEntry entry);

    /// <summary>Whether lines of this level are written anywhere; a sink that takes every line need not say.</summary>
    bool Accepts(LogLevel level) => true;
}
