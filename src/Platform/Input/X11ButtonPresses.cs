using System.Runtime.InteropServices;

namespace Platform.Input;

/// <summary>
/// Counts mouse-button presses as the X server reports them, on a connection
/// of our own. The window library only compares a button's state from one
/// frame to the next, so a click whose press and release both arrive between
/// two frames (a quick tap, a click sent by a tool) leaves no trace there; the
/// X input extension's raw events still carry it. Only on X11; elsewhere
/// <see cref="TryOpen"/> gives null and clicks rely on the frame-to-frame state.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventBytes = 192;

    // Byte offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly X11 _x;
    private readonly byte[] _event = new byte[EventBytes];
    private bool _closed;

    private X11ButtonPresses(nint display, int opcode, X11 x)
    {
        _display = display;
        _opcode = opcode;
        _x = x;
    }

    /// <summary>Listens for raw button presses on the X display the window is on; null where there is none.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || X11.TryLoad() is not { } x)
        {
            return null;
        }
        var display = x.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }
        int opcode, firstEvent, firstError, major = 2, minor = 0;
        var mask = stackalloc byte[4];
        mask[RawButtonPress >> 3] = 1 << (RawButtonPress & 7);
        var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (x.QueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0
                || x.QueryVersion(display, &major, &minor) != 0
                || x.SelectEvents(display, x.DefaultRootWindow(display), &selection, 1) != 0)
            {
                x.CloseDisplay(display);
                return null;
            }
        }
        x.Flush(display);
        return new X11ButtonPresses(display, opcode, x);
    }

    /// <summary>Adds the presses since the last call to the counts of the left (0), right (1) and middle (2) buttons.</summary>
    public void Collect(Span<int> presses)
    {
        fixed (byte* e = _event)
        {
            while (_x.Pending(_display) > 0)
            {
                _x.NextEvent(_display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode || _x.GetEventData(_display, e) == 0)
                {
                    continue;
                }
                if (*(int*)(e + CookieType) == RawButtonPress && Button(*(int*)(*(byte**)(e + CookieData) + RawDetail)) is var b and >= 0 && b < presses.Length)
                {
                    presses[b]++;
                }
                _x.FreeEventData(_display, e);
            }
        }
    }

    public void Dispose()
    {
        if (!_closed)
        {
            _closed = true;
            _x.CloseDisplay(_display);
        }
    }

    // X numbers the buttons 1 left, 2 middle, 3 right (4 and up are the wheel).
    private static int Button(int x) => x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The few Xlib and XInput calls needed, looked up at run time so that a machine without them still starts.</summary>
    private sealed class X11
    {
        public delegate* unmanaged<byte*, nint> OpenDisplay;
        public delegate* unmanaged<nint, int> CloseDisplay;
        public delegate* unmanaged<nint, nuint> DefaultRootWindow;
        public delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged<nint, int> Pending;
        public delegate* unmanaged<nint, byte*, int> NextEvent;
        public delegate* unmanaged<nint, byte*, int> GetEventData;
        public delegate* unmanaged<nint, byte*, void> FreeEventData;
        public delegate* unmanaged<nint, int> Flush;
        public delegate* unmanaged<nint, int*, int*, int> QueryVersion;
        public delegate* unmanaged<nint, nuint, EventMask*, int, int> SelectEvents;

        public static X11? TryLoad()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
            {
                return null;
            }
            try
            {
                return new X11
                {
                    OpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay"),
                    CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay"),
                    DefaultRootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow"),
                    QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension"),
                    Pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XPending"),
                    NextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XNextEvent"),
                    GetEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XGetEventData"),
                    FreeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData"),
                    Flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XFlush"),
                    QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"),
                    SelectEvents = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"),
                };
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
        }
    }
}
