using Platform.Hosting;

namespace Game.Tests.Services;

/// <summary>A headless host whose persistent data directory is a fresh temporary folder, removed afterwards.</summary>
internal sealed class RecordHost : IDisposable
{
    /// <param name="dataDirectory">The data directory below the temporary folder; null makes the folder itself the data directory.</param>
    public RecordHost(string? dataDirectory = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "pinclash-records-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(Root);
        Directory = dataDirectory is null ? Root : Path.Combine(Root, dataDirectory);
        Host = new HeadlessHost(new HostOptions { DataDirectory = Directory });
    }

    /// <summary>The temporary folder, removed with everything in it afterwards.</summary>
    public string Root { get; }

    public HeadlessHost Host { get; }

    public string Directory { get; }

    public string PathOf(string name) => Path.Combine(Directory, name);

    public IEnumerable<string> Warnings =>
        Host.Captured.Entries.Where(e => e.Level == Platform.Logging.LogLevel.Warning).Select(e => e.Message);

    public void Dispose()
    {
        Host.Dispose();
        if (System.IO.Directory.Exists(Root))
        {
            // Links are left alone: changing one would change what it points at.
            foreach (var file in System.IO.Directory.GetFiles(Root, "*", SearchOption.AllDirectories).Where(f => new FileInfo(f).LinkTarget is null))
            {
                File.SetAttributes(file, FileAttributes.Normal);
            }
            System.IO.Directory.Delete(Root, recursive: true);
        }
    }
}
