using System.Runtime;
using Platform.Storage;

namespace App;

/// <summary>
/// The runtime's list of the methods it had to compile while the window last
/// opened (the few without ahead-of-time code, mostly the framework's
/// collections over the game's own structures), kept in the data directory.
/// With the list, the next start compiles them on a thread of their own while
/// the window opens, before the game calls them. Only for the window: headless
/// runs come many at a time (soaks) and would write over each other's list.
/// The runtime writes the list when the process ends and makes do without
/// one that is missing or damaged.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "window-start.jitprofile";

    /// <summary>Plays the list of the last start and records this one's; nothing where the data directory is not there yet.</summary>
    public static void Start(string? dataDirectory)
    {
        // Made by the first saved setting or record, never just for this list.
        var directory = new PersistentData(dataDirectory).DirectoryPath;
        if (Directory.Exists(directory))
        {
            ProfileOptimization.SetProfileRoot(directory);
            ProfileOptimization.StartProfile(FileName);
        }
    }
}
