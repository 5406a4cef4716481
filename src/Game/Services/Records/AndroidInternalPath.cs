using Platform.Hosting;

namespace Game.Services;

/// <summary>
/// The Android application's private files directory. The desktop has no
/// bridge to Android, so there is no such directory to name.
/// </summary>
public static class AndroidInternalPath
{
    /// <summary>Always null on the desktop, with one line saying why.</summary>
    public static string? getInternalPath()
    {
        Host.Running.Log.Warning("this platform has no Android files directory; there is no internal path to give");
        return null;
    }
}
