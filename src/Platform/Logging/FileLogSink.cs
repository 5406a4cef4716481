namespace Platform.Logging;

/// <summary>Every line to a text file, flushed as it is written so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        _writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
    }

    public void Write(LogEntry entry) => _writer.WriteLine(entry.ToString());

    public void Dispose() => _writer.Dispose();
}
