using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>
/// The C library the bundled window library was built against: on an older Linux it would fail to load with
/// the loader's own words, so the game says what it needs before it opens the window.
/// </summary>
public static partial class SystemLibraryCheck
{
    /// <summary>The oldest glibc the bundled raylib loads with (its newest versioned symbols).</summary>
    public static readonly Version MinimumGlibc = new(2, 35);

    /// <summary>A line saying what is missing, or null when the window can open here.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        Version? have = Glibc();
        // Another C library (musl) answers nothing here; the loader will speak for itself then.
        return have != null ? Problem(have) : null;
    }

    public static string? Problem(Version have) => have < MinimumGlibc
        ? $"this build needs glibc {MinimumGlibc} or newer to open its window; this system has {have}. " +
          "Headless runs (--headless, simulate) still work."
        : null;

    private static Version? Glibc()
    {
        try
        {
            string? text = Marshal.PtrToStringUTF8(GnuGetLibcVersion());
            return text != null && Version.TryParse(text, out Version? v) ? v : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial nint GnuGetLibcVersion();
}
