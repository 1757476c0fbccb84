using System.Runtime.InteropServices;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Xlib's own handlers end the process on any protocol error (exit code 1) and on a lost server connection. A
/// window destroyed from outside (a window manager closing it, a tool) makes the next buffer swap fail with
/// BadDrawable; with these handlers that is a close like any other, and a lost display is one clear line.
/// </summary>
internal static unsafe partial class X11Errors
{
    private const string LibX11 = "libX11.so.6";
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile bool windowGone;

    /// <summary>The window no longer exists on the display.</summary>
    public static bool WindowGone => windowGone;

    /// <summary>Takes over from Xlib's handlers; nothing happens where there is no X11.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            SetErrorHandler(&OnError);
            SetIOErrorHandler(&OnIOError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib in this process: the window runs on something else.
        }
    }

    /// <summary>
    /// Why no window can open here, or null when a display answers. The window library crashes the process
    /// when it finds none, so the host asks first.
    /// </summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open a window on (DISPLAY is not set); --headless runs without one" : null;
        try
        {
            IntPtr d = OpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return $"the display {display} cannot be opened; --headless runs without one";
            CloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // XErrorEvent: int type; Display* display; XID resourceid; unsigned long serial; then the three codes.
    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        byte code = Marshal.ReadByte(errorEvent, 8 + 3 * IntPtr.Size);
        byte request = Marshal.ReadByte(errorEvent, 9 + 3 * IntPtr.Size);
        if (code is BadDrawable or BadWindow) windowGone = true;
        // Once the window is gone, closing its context fails too, and that says nothing new.
        else if (!windowGone) Failures.Report("x11", $"The display refused a request (X error {code}, request {request}); the game goes on.");
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(IntPtr display)
    {
        // Xlib ends the process once this returns, and no X call may follow: say it, and go at once.
        // Every change of the profile is already on disk.
        try
        {
            Console.Error.WriteLine("zindle: the connection to the display was lost; the game stops (progress is saved).");
            Console.Error.Flush();
        }
        catch (IOException) { }
        Exit(3);
        return 0;
    }

    [LibraryImport(LibX11, EntryPoint = "XSetErrorHandler")]
    private static partial IntPtr SetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(LibX11, EntryPoint = "XSetIOErrorHandler")]
    private static partial IntPtr SetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
