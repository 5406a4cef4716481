/*
 * Opens its own connection to the named X display, lists the root window and everything below it,
 * and resizes the windows whose title matches exactly. Resize drives the whole job: Tree gathers
 * the window ids first, then each title is fetched, compared and released. Memory that Xlib hands
 * out is not managed by .NET, so it goes back through XFree, and the connection is closed even
 * when a step throws.
 */
using System.Runtime.InteropServices;

namespace Game.Tests.Reliability.Fixtures;

/// <summary>
/// What a window manager or a user dragging a corner does to the game's
/// window, done straight through Xlib from outside the game: finds a window
/// by its title and resizes it.
/// </summary>
internal static class X11Windows
{
    /// <summary>Resizes every window titled <paramref name="title"/> on the display; returns how many it found.</summary>
    public static int Resize(string display, string title, uint width, uint height)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, $"the display {display} should accept a connection");
        try
        {
            var found = 0;
            foreach (var window in Tree(connection, XDefaultRootWindow(connection)))
            {
                // XFetchName returns zero for a window without a title, which many windows in the
                // tree are; those are passed over.
                if (XFetchName(connection, window, out var name) != 0 && name != IntPtr.Zero)
                {
                    var matches = Marshal.PtrToStringUTF8(name) == title;
                    XFree(name);
                    if (matches)
                    {
                        XResizeWindow(connection, window, width, height);
                        found++;
                    }
                }
            }
            // Xlib buffers requests, so this sends them and waits until the server has handled
            // them; the 0 keeps queued events instead of discarding them.
            XSync(connection, 0);
            return found;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Walks the tree with a stack instead of recursion; the root itself is in the result. A window
    /// whose query fails or has no children simply adds nothing further.
    /// </summary>
    private static List<IntPtr> Tree(IntPtr connection, IntPtr root)
    {
        var all = new List<IntPtr>();
        var pending = new Stack<IntPtr>([root]);
        while (pending.TryPop(out var window))
        {
            all.Add(window);
            if (XQueryTree(connection, window, out _, out _, out var children, out var count) != 0 && children != IntPtr.Zero)
            {
                for (var i = 0; i < count; i++)
                {
                    // Window ids are as wide as a native long, which on 64-bit Linux is
                    // IntPtr.Size: child 2 sits at byte 16.
                    pending.Push(Marshal.ReadIntPtr(children, i * IntPtr.Size));
                }
                XFree(children);
            }
        }
        return all;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);
}
