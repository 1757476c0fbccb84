using System.Runtime.InteropServices;

namespace Zindle;

/// <summary>
/// On Windows the game is a windowed program with no console of its own: started from a console, its
/// --help and error lines go to that console; started from the desktop, its error lines go to
/// zindle-errors.log in the data folder.
/// </summary>
public static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (AttachConsole(AttachParentProcess))
        {
            Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
            Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
            return;
        }
        try
        {
            string folder = Zindle.Engine.DataFolders.Here().data;
            Directory.CreateDirectory(folder);
            var log = new StreamWriter(new FileStream(Path.Combine(folder, "zindle-errors.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            Console.SetError(log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere to write: the lines are lost as they would be without a console.
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
