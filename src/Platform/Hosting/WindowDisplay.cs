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
    private static Action? _gone;

    /// <summary>
    /// Called, at most once, when the display goes away under a running
    /// window (the X server ended or was killed); the process then ends with
    /// exit code 1, since nothing more can be shown. Xlib's own farewell is
    /// replaced by whatever this says, so it should say it in one line.
    /// </summary>
    public static event Action? Gone
    {
        add => _gone += value;
        remove => _gone -= value;
    }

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
        if (NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setHandler))
        {
            InstallFarewell(setHandler);
        }
        return Probe(open)
            ? null
            : $"The display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened, so the window cannot open; use --headless to run without one.";
    }

    private static unsafe void InstallFarewell(IntPtr setHandler) =>
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)setHandler)(&OnConnectionLost);

    // Xlib ends the process with exit code 1 when this returns.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        var gone = Interlocked.Exchange(ref _gone, null);
        try
        {
            if (gone is null)
            {
                Console.Error.WriteLine("The display went away, so the game ends.");
            }
            else
            {
                gone();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nobody left to tell: the exit code still says it.
        }
        return 0;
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
