using Platform.Logging;

namespace Platform.Hosting;

public sealed record HostOptions
{
    public int Seed { get; init; }

    /// <summary>The persistent data directory; null uses the platform's default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Log sinks attached from the start, so that even the window's first complaints reach them.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];
}
