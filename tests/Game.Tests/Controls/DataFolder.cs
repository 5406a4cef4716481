using Game.Services;
using Platform.Hosting;

namespace Game.Tests.Controls;

/// <summary>A persistent data directory that outlives one host, so a test can save in one run and load in the next.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pinclash-controls-" + Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(Path);

    /// <summary>Saves a record into the folder as an earlier run would have.</summary>
    public void Save(DataContainer record)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = Path });
        record.save();
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
