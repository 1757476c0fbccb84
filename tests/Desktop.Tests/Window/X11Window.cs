using System.Runtime.InteropServices;

namespace Zindle.Desktop.Tests;

/// <summary>Does to a program's window what a window manager or a tool would, through a connection of its own.</summary>
internal static unsafe partial class X11Window
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const long NoEventMask = 0;

    /// <summary>The top-level window of that title on the display, or 0 while there is none.</summary>
    public static ulong Find(string display, string title) => With(display, d => FindIn(d, title));

    /// <summary>The polite close: WM_DELETE_WINDOW, as a window manager sends for the title bar's close button.</summary>
    public static void RequestClose(string display, ulong window) => With(display, d =>
    {
        // The buffer stands for an XEvent, 24 longs on 64-bit Linux. As a client message, slot 0
        // is the type, 4 the window, 5 the message type, 6 the format (32-bit items) and 7 the
        // first data item. The rest stays zero.
        Span<long> ev = stackalloc long[24];
        ev.Clear();
        ev[0] = ClientMessage;
        ev[4] = (long)window;
        ev[5] = (long)InternAtom(d, "WM_PROTOCOLS", 0);
        ev[6] = 32;
        ev[7] = (long)InternAtom(d, "WM_DELETE_WINDOW", 0);
        // With an empty event mask the server delivers the event to the client that created the
        // window, which is the program itself.
        fixed (long* p = ev) SendEvent(d, window, 0, NoEventMask, p);
        Flush(d);
        return 0UL;
    });

    /// <summary>The window destroyed under the program, as a window manager does with one that does not answer.</summary>
    public static void Destroy(string display, ulong window) => With(display, d =>
    {
        DestroyWindow(d, window);
        // Xlib buffers requests; the flush sends this one to the server.
        Flush(d);
        return 0UL;
    });

    /// <summary>
    /// Looks only at the root's direct children, and the title must match exactly.
    /// </summary>
    private static ulong FindIn(IntPtr d, string title)
    {
        ulong root = DefaultRootWindow(d);
        if (QueryTree(d, root, out _, out _, out IntPtr children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, 8 bytes on 64-bit Linux, hence the ulong
                // pointer.
                ulong w = ((ulong*)children)[i];
                if (FetchName(d, w, out IntPtr name) == 0 || name == IntPtr.Zero) continue;
                string? text = Marshal.PtrToStringUTF8(name);
                // The text is already copied into a managed string, so Xlib's buffer can be freed
                // before the comparison.
                Free(name);
                if (text == title) return w;
            }
            return 0;
        }
        finally
        {
            // Xlib allocated the list, and this frees it on the early return too; it is null when
            // the root has no children.
            if (children != IntPtr.Zero) Free(children);
        }
    }

    // Xlib's own error handler ends the process: a window that goes away between listing the root's children
    // and asking one its name (the program's own windows come and go while it opens) must not end the test run.
    static X11Window() => SetErrorHandler(&IgnoreError);

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr errorEvent) => 0;

    /// <summary>
    /// Work without a result returns 0 to fit the delegate. The handle must not be kept after the
    /// call, because the connection is closed even when the work throws.
    /// </summary>
    private static ulong With(string display, Func<IntPtr, ulong> act)
    {
        IntPtr d = OpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"cannot open {display}");
        try
        {
            return act(d);
        }
        finally
        {
            CloseDisplay(d);
        }
    }

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial IntPtr SetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr d);

    [LibraryImport(LibX11, EntryPoint = "XDefaultRootWindow")]
    private static partial ulong DefaultRootWindow(IntPtr d);

    [LibraryImport(LibX11, EntryPoint = "XQueryTree")]
    private static partial int QueryTree(IntPtr d, ulong w, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [LibraryImport(LibX11, EntryPoint = "XFetchName")]
    private static partial int FetchName(IntPtr d, ulong w, out IntPtr name);

    [LibraryImport(LibX11, EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);

    /// <summary>
    /// Passing 0 for onlyIfExists makes the server create a missing atom instead of returning 0.
    /// </summary>
    [LibraryImport(LibX11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong InternAtom(IntPtr d, string name, int onlyIfExists);

    [LibraryImport(LibX11, EntryPoint = "XSendEvent")]
    private static partial int SendEvent(IntPtr d, ulong w, int propagate, long mask, long* ev);

    [LibraryImport(LibX11, EntryPoint = "XDestroyWindow")]
    private static partial int DestroyWindow(IntPtr d, ulong w);

    [LibraryImport(LibX11, EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr d);
}
