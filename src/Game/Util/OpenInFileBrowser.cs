using Platform.Hosting;

namespace Game.Util;

/// <summary>
/// Shows a path in the desktop's file browser. The path travels to the
/// browser as one argument of an argument list, never through a shell, so no
/// path can run anything.
/// </summary>
public static class OpenInFileBrowser
{
    public static bool IsInMacOS => SystemInfo.OperatingSystemDescription.Contains("Mac OS", StringComparison.Ordinal);

    public static bool IsInWinOS => SystemInfo.OperatingSystemDescription.Contains("Windows", StringComparison.Ordinal);

    public static void Open(string path)
    {
        if (IsInWinOS)
        {
            OpenInWin(path);
        }
        else if (IsInMacOS)
        {
            OpenInMac(path);
        }
    }

    public static void OpenInMac(string path)
    {
        try
        {
            start(macCommand(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Host.Running.Log.Warning($"cannot show \"{path.ReplaceLineEndings(" ").Replace('\0', ' ')}\" in the file browser: {e.Message}");
        }
    }

    public static void OpenInWin(string path) => start(winCommand(path));

    /// <summary>
    /// "open" with the directory, or with "-R" and the item to show it selected
    /// in its folder. The path is made absolute so that it can never be read as
    /// an option of "open".
    /// </summary>
    internal static (string program, string[] arguments) macCommand(string path)
    {
        var fullPath = Path.GetFullPath(path.Replace('\\', '/'));
        return Directory.Exists(fullPath) ? ("open", [fullPath]) : ("open", ["-R", fullPath]);
    }

    internal static (string program, string[] arguments) winCommand(string path)
    {
        var windowsPath = path.Replace('/', '\\');
        var argument = (Directory.Exists(windowsPath) ? "/root," : "/select,") + windowsPath;
        return ("explorer.exe", [argument]);
    }

    // A browser that cannot be started leaves nothing to do: the failure is dropped.
    private static void start((string program, string[] arguments) command) =>
        ExternalProgram.TryStart(command.program, command.arguments);
}
