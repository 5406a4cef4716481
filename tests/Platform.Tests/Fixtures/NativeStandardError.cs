using System.Runtime.InteropServices;

namespace Platform.Tests.Fixtures;

/// <summary>
/// What native code writes straight to the process's standard error (file
/// descriptor 2) while an action runs, past .NET's Console: the way C
/// libraries such as the sound stack print their complaints.
/// </summary>
internal static class NativeStandardError
{
    private const int StandardError = 2;

    public static string Capture(Action action)
    {
        var path = Path.GetTempFileName();
        try
        {
            var saved = Dup(StandardError);
            var file = Open(path, 1 /* O_WRONLY */);
            Dup2(file, StandardError);
            Close(file);
            try
            {
                action();
            }
            finally
            {
                Dup2(saved, StandardError);
                Close(saved);
            }
            return File.ReadAllText(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int target);

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
