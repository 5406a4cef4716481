using Platform.Hosting;

namespace Game.Tests.Services;

/// <summary>A headless host whose persistent data directory is a fresh temporary folder, removed afterwards.</summary>
internal sealed class RecordHost : IDisposable
{
    public RecordHost()
    {
        Directory = Path.Combine(Path.GetTempPath(), "pinclash-records-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Directory);
        Host = new HeadlessHost(new HostOptions { DataDirectory = Directory });
    }

    public HeadlessHost Host { get; }

    public string Directory { get; }

    public string PathOf(string name) => Path.Combine(Directory, name);

    public IEnumerable<string> Warnings =>
        Host.Captured.Entries.Where(e => e.Level == Platform.Logging.LogLevel.Warning).Select(e => e.Message);

    public void Dispose()
    {
        Host.Dispose();
        if (System.IO.Directory.Exists(Directory))
        {
            foreach (var file in System.IO.Directory.GetFiles(Directory))
            {
                File.SetAttributes(file, FileAttributes.Normal);
            }
            System.IO.Directory.Delete(Directory, recursive: true);
        }
    }
}
