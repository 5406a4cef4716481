namespace Platform.Storage;

/// <summary>
/// The persistent data directory: the one given on the command line, else
/// $XDG_DATA_HOME/pinclash (default ~/.local/share/pinclash) on Linux, else
/// the user's application data folder. Made by the first write, never by a read.
/// </summary>
public sealed class PersistentData
{
    private readonly string? _given;
    private string? _resolved;

    public PersistentData(string? directory) => _given = directory;

    public string DirectoryPath => _resolved ??= Resolve();

    public string PathOf(string fileName) => Path.Combine(DirectoryPath, fileName);

    /// <summary>The full path of a file about to be written, with the directory made if it was not there.</summary>
    public string PathForWriting(string fileName)
    {
        Directory.CreateDirectory(DirectoryPath);
        return PathOf(fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    private string Resolve() => Path.GetFullPath(_given ?? DefaultDirectory());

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
