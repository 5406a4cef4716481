using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux the native window library
/// crashes the whole process when no X display answers, so we ask libX11
/// ourselves before it gets the chance.
/// </summary>
public static class WindowDisplay
{
    private static readonly Lock Gate = new();
    private static IntPtr _probe;

    /// <summary>Null when a display is there; otherwise one sentence saying why not.</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "No display is available (DISPLAY is not set), so the window cannot open; use --headless to run without one.";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) && !NativeLibrary.TryLoad("libX11.so", out x11))
        {
            return "The X11 library (libX11) is missing, so the window cannot open; use --headless to run without one.";
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
        {
            return "The X11 library (libX11) is unusable, so the window cannot open; use --headless to run without one.";
        }
        return Probe(open)
            ? null
            : $"The display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened, so the window cannot open; use --headless to run without one.";
    }

    // The probing connection stays open (one per process), and so does the
    // library. A virtual X server resets itself when its last client leaves:
    // closing the probe would let the window's own connection arrive in the
    // middle of that reset, fail, and take the process down.
    private static unsafe bool Probe(IntPtr open)
    {
        lock (Gate)
        {
            if (_probe == IntPtr.Zero)
            {
                _probe = ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open)(IntPtr.Zero);
            }
            return _probe != IntPtr.Zero;
        }
    }
}
