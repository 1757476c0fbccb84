using System.Runtime.InteropServices;

namespace Zindle.Engine;

/// <summary>
/// What stands at a path: nothing, a regular file, a folder, something else (a FIFO, a device, a socket), or
/// something that cannot be looked at (a link to nowhere, a name in a folder we may not search).
/// </summary>
public enum FileKind { Missing, Regular, Directory, Other, Unreadable }

/// <summary>
/// What stands at a path, found without opening it: opening a FIFO for reading waits for a writer, and a
/// device may answer forever, so a store looks before it reads.
/// </summary>
public static class FileKinds
{
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, FifoType = 0x1000;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        if (UnixMode(path, follow: true) is not int mode)
        {
            // A failing stat is no file to read: something may still stand there (a dangling link), and a
            // store must then neither read it nor write over it.
            if (UnixMode(path, follow: false) != null) return FileKind.Unreadable;
            if (NoNativeStat) return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
            return File.Exists(path) || Directory.Exists(path) ? FileKind.Unreadable : FileKind.Missing;
        }
        return (mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    /// <summary>True for a named pipe, which an open for reading or for writing waits on.</summary>
    public static bool IsFifo(string path) =>
        !OperatingSystem.IsWindows() && UnixMode(path, follow: true) is int mode && (mode & TypeMask) == FifoType;

    /// <summary>
    /// Null when <paramref name="path"/> may be opened for reading now; otherwise why not, in a few words
    /// ("is a folder", "is a named pipe"...), for a message.
    /// </summary>
    public static string? WhyNotReadable(string path) => Of(path) switch
    {
        FileKind.Regular => null,
        FileKind.Missing => "does not exist",
        FileKind.Directory => "is a folder",
        FileKind.Unreadable => "cannot be looked at (a link to nothing?)",
        _ => IsFifo(path) ? "is a named pipe, not a file" : "is not a regular file",
    };

    /// <summary>
    /// Null when <paramref name="path"/> may be opened for writing without waiting (missing, a regular file or a
    /// device such as /dev/null); otherwise why not.
    /// </summary>
    public static string? WhyNotWritable(string path) => Of(path) switch
    {
        FileKind.Missing or FileKind.Regular => null,
        FileKind.Directory => "is a folder",
        FileKind.Unreadable => "cannot be looked at (a link to nothing?)",
        _ => IsFifo(path) ? "is a named pipe, which would wait for a reader" : null,
    };

    private static bool NoNativeStat;

    // The runtime's own stat, which reports the file type in a layout of its own on every Unix: flags, then mode.
    private static int? UnixMode(string path, bool follow)
    {
        if (NoNativeStat) return null;
        var status = new byte[256];
        try
        {
            return (follow ? Stat(path, status) : LStat(path, status)) == 0 ? BitConverter.ToInt32(status, 4) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            NoNativeStat = true;
            return null;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    private static extern int Stat(string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi)]
    private static extern int LStat(string path, byte[] status);
}
