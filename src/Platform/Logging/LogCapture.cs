namespace Platform.Logging;

/// <summary>Keeps every line in memory so that tests can read what was logged.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public IEnumerable<string> Messages => _entries.Select(e => e.Message);

    public void Write(LogEntry entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();
}
