using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>
/// Asks Mesa to run the GL on a thread of its own (its <c>mesa_glthread</c> option) unless the player has set
/// that option already. Our GL calls are then queued and this thread goes on while the driver works: a
/// software renderer does all its vertex work inside the draw calls. Mesa reads the option when a window's GL
/// context is made, so this comes before the window opens.
/// </summary>
internal static partial class DriverThread
{
    private const string Option = "mesa_glthread";

    /// <summary>Whether the driver's GL thread is asked for, by us or by the player.</summary>
    public static bool Request()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            string? set = Marshal.PtrToStringUTF8(getenv(Option));
            if (set != null) return set == "true";
            return setenv(Option, "true", 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // .NET keeps its own copy of the environment; the driver reads the C library's.
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr getenv(string name);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
