namespace Platform.Logging;

public interface ILogSink
{
    void Write(LogEntry entry);
}
