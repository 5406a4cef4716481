namespace Platform.Logging;

/// <summary>
/// Every line to a text file, flushed as it is written so a crash loses
/// nothing. A write that fails (a full disk, a file that went away) never
/// reaches the game: file logging stops with one line on standard error and
/// play goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _name;
    private readonly TextWriter _complaints;
    private bool _failed;

    public FileLogSink(string path, TextWriter? complaints = null)
        : this(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path, complaints)
    {
    }

    internal FileLogSink(Stream stream, string name, TextWriter? complaints)
    {
        _writer = new StreamWriter(stream) { AutoFlush = true, NewLine = "\n" };
        _name = name;
        _complaints = complaints ?? Console.Error;
    }

    public void Write(LogEntry entry)
    {
        if (_failed)
        {
            return;
        }
        try
        {
            _writer.WriteLine(entry.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _failed = true;
            StandardError.TryWriteLine(_complaints, $"pinclash: the log file {_name} cannot be written ({e.Message}); file logging stops, the game goes on.");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure was reported when it happened; what was still buffered is lost with the file.
        }
    }
}
