using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zindle.Engine;

namespace Custom.Log;

/// <summary>
/// The log file: opened on the first saved line under "DebugerLog" in the data folder, named after the
/// local date and time, appended and flushed line by line, never closed. File trouble never reaches the caller.
/// </summary>
public static partial class Debuger
{
    public const string LogFolderName = "/DebugerLog/";
    public const string DataPathFailure = "获取持久化数据路径(persistentDataPath)失败：";

    public static void LogToFile(string message, bool EnableStack)
    {
        if (!EnableSave) return;
        if (LogFileWriter == null && !OpenLogFile()) return;
        try
        {
            LogFileWriter!.WriteLine(message);
            if ((EnableStack || Debuger.EnableStack) && UseEngineLog) LogFileWriter.WriteLine(new StackTrace(1, true).ToString());
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A lost line must not take the game down.
        }
    }

    private static bool OpenLogFile()
    {
        LogFileName = Now().ToString("s", CultureInfo.InvariantCulture).Replace("-", "_").Replace(":", "_").Replace(" ", "") + ".log";
        if (string.IsNullOrEmpty(LogFileDir))
        {
            try
            {
                LogFileDir = (UseEngineLog ? Application.persistentDataPath : BaseFolder()) + LogFolderName;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                Internal_LogError(Prefix + DataPathFailure + e.Message, null);
                return false;
            }
        }
        try
        {
            Directory.CreateDirectory(LogFileDir);
            var stream = new FileStream(LogFileDir + LogFileName, FileMode.Append, FileAccess.Write, FileShare.Read);
            LogFileWriter = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LogFileWriter = null;
            Internal_LogError("LogToCache() " + e.Message + e.StackTrace, null);
            return false;
        }
    }

    private static string BaseFolder() => AppContext.BaseDirectory.TrimEnd('/', '\\');
}
