using Game.Services;
using Game.Tests.Harness;
using Platform.Hosting;

namespace Game.Tests.Graphics;

/// <summary>
/// A headless host whose persistent data directory is a temporary folder
/// that does not exist yet, so a test can see whether anything made it.
/// </summary>
internal sealed class QualityStage : IDisposable
{
    private readonly GameStateScope _state = new();

    public QualityStage(bool? savedQuality = null, bool? savedShadows = null)
    {
        Directory = Path.Combine(Path.GetTempPath(), "pinclash-quality-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { Seed = 1, DataDirectory = Directory });
        if (savedQuality is { } q)
        {
            new BoolContainer { path = "quality", data = q }.save();
        }
        if (savedShadows is { } s)
        {
            new BoolContainer { path = "shadows", data = s }.save();
        }
    }

    public HeadlessHost Host { get; }

    public string Directory { get; }

    public bool? Saved(string name) => DataSerializer.load<BoolContainer>(name)?.data;

    public void Dispose()
    {
        Host.Dispose();
        _state.Dispose();
        if (System.IO.Directory.Exists(Directory))
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
    }
}
