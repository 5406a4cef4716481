namespace Platform.Hosting;

public sealed record HostOptions
{
    public int Seed { get; init; }

    /// <summary>The persistent data directory; null uses the platform's default.</summary>
    public string? DataDirectory { get; init; }
}
