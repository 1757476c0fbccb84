using System.Runtime.InteropServices;

namespace Zindle.Engine;

public enum FileKind { Missing, Regular, Directory, Other }

/// <summary>
/// What stands at a path, found without opening it: opening a FIFO for reading waits for a writer, and a
/// device may answer forever, so a store looks before it reads.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (OperatingSystem.IsWindows()) return FileKind.Regular;
        return UnixMode(path) is int mode && (mode & 0xF000) != 0x8000 ? FileKind.Other : FileKind.Regular;
    }

    // The runtime's own stat, which reports the file type in a layout of its own on every Unix: flags, then mode.
    private static int? UnixMode(string path)
    {
        var status = new byte[256];
        try
        {
            return Stat(path, status) == 0 ? BitConverter.ToInt32(status, 4) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi)]
    private static extern int Stat(string path, byte[] status);
}
