namespace Platform.Storage;

/// <summary>
/// The persistent data directory: the one given on the command line, else
/// $XDG_DATA_HOME/pinclash (default ~/.local/share/pinclash) on Linux, else
/// the user's application data folder. Looking into it changes nothing on
/// disk: the directory is created only for a file about to be written.
/// </summary>
public sealed class PersistentData
{
    private readonly string? _given;
    private string? _resolved;

    public PersistentData(string? directory) => _given = directory;

    public string DirectoryPath => _resolved ??= Path.GetFullPath(_given ?? DefaultDirectory());

    /// <summary>Where a file of the directory lies, whether or not the directory exists yet.</summary>
    public string PathOf(string fileName) => Path.Combine(DirectoryPath, fileName);

    /// <summary>Where to write a file of the directory; the directory is made if it is missing.</summary>
    public string PathForWriting(string fileName)
    {
        Directory.CreateDirectory(DirectoryPath);
        return PathOf(fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    private static string DefaultDirectory()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return Path.Combine(root, "pinclash");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "pinclash");
    }
}
