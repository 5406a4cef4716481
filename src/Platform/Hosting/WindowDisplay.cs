using System.Runtime.InteropServices;

namespace Platform.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux the native window library
/// crashes the whole process when no X display answers, so we ask libX11
/// ourselves before it gets the chance.
/// </summary>
public static class WindowDisplay
{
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
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return "The X11 library (libX11) is unusable, so the window cannot open; use --headless to run without one.";
            }
            return Probe(open, close)
                ? null
                : $"The display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened, so the window cannot open; use --headless to run without one.";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool Probe(IntPtr open, IntPtr close)
    {
        var openDisplay = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)open;
        var closeDisplay = (delegate* unmanaged[Cdecl]<IntPtr, int>)close;
        var display = openDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return false;
        }
        closeDisplay(display);
        return true;
    }
}
