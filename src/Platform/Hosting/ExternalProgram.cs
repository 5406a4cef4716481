using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// Starts a program of the desktop. The arguments travel as a list, never
/// through a shell, so no argument can turn into a command of its own.
/// </summary>
public static class ExternalProgram
{
    /// <summary>True when the program was started; false when it could not be.</summary>
    public static bool TryStart(string fileName, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (PlatformNotSupportedException)
        {
            return false;
        }
    }
}
