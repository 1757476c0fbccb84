using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>
/// The size of the X display before any window is open: the window library knows its monitors only once a
/// window is, and a saved size must be brought down before that (a 16384 × 16384 window costs gigabytes).
/// </summary>
internal static partial class DisplaySize
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>The whole X screen in pixels, or null where there is no X11 to ask.</summary>
    public static (int width, int height)? Current()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr d = OpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            try
            {
                int screen = DefaultScreen(d);
                int w = DisplayWidth(d, screen), h = DisplayHeight(d, screen);
                return w > 0 && h > 0 ? (w, h) : null;
            }
            finally
            {
                CloseDisplay(d);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(IntPtr display);

    [LibraryImport(LibX11, EntryPoint = "XDisplayWidth")]
    private static partial int DisplayWidth(IntPtr display, int screen);

    [LibraryImport(LibX11, EntryPoint = "XDisplayHeight")]
    private static partial int DisplayHeight(IntPtr display, int screen);
}
