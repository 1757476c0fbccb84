/*
 * Follows the log file through its life: where it is created, how it is named, and what happens
 * when it cannot be opened or written. A LoggerScope resets the static logger, with saving off,
 * and gives each test a fresh data folder. The file is opened by the first saved line, so whatever
 * should affect the opening, such as a blocked path or an existing file, has to be set up before
 * that line is logged.
 */
using Custom.Log;

namespace Zindle.Game.Tests.Logger;

[Collection(ProcessWideCollection.Name)]
public class DebugerFileTests
{
    [Fact]
    public void The_file_lives_in_the_data_folder_under_a_dated_name_and_stays_open()
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;

        Debuger.Log("Net", "one");
        // The second line's stamp moves on to 09:10:03 while the file keeps the name it got when
        // it was opened.
        s.Now = LoggerScope.Moment.AddMinutes(5);
        Debuger.Log("Net", "two");

        Assert.Equal(s.DataFolder + "/DebugerLog/", Debuger.LogFileDir);
        Assert.Equal("2024_05_31T09_05_03.log", Debuger.LogFileName);
        Assert.Equal(Path.Combine(s.LogFolder, "2024_05_31T09_05_03.log"), Directory.GetFiles(s.LogFolder).Single());
        Assert.Equal(["[I]09:05:03.042 Net::one", "[I]09:10:03.042 Net::two"], s.FileLines());
    }

    [Fact]
    public void An_existing_file_of_the_same_name_is_appended_to()
    {
        using var s = new LoggerScope();
        Directory.CreateDirectory(s.LogFolder);
        // This is the name the fixed clock will produce, so the logger's open meets the existing
        // file.
        File.WriteAllText(s.LogFolder + "2024_05_31T09_05_03.log", "earlier" + Environment.NewLine);
        Debuger.EnableSave = true;

        Debuger.Log("Net", "up");

        Assert.Equal(["earlier", "[I]09:05:03.042 Net::up"], s.FileLines());
    }

    [Fact]
    public void Nothing_is_saved_while_saving_is_off()
    {
        using var s = new LoggerScope();

        Debuger.LogError("Net", "e");

        // While saving is off not even the folder is made.
        Assert.False(Directory.Exists(s.LogFolder));
        Assert.Null(Debuger.LogFileWriter);
    }

    [Fact]
    public void A_failed_open_is_one_error_line_and_the_next_line_tries_again_under_a_new_name()
    {
        using var s = new LoggerScope();
        // A plain file stands where a folder is needed, so DebugerLog cannot be created beneath
        // it.
        string blocker = Path.Combine(s.DataFolder, "blocked");
        File.WriteAllText(blocker, "");
        Debuger.LogFileDir = blocker + "/DebugerLog/";
        Debuger.EnableSave = true;

        Debuger.Log("Net", "lost 1");
        string first = Debuger.LogFileName;
        // 03.042 plus 500 ms is still second 03, so the retry gets the same name; the later step
        // of two seconds gives 05.
        s.Now = LoggerScope.Moment.AddMilliseconds(500);
        Debuger.Log("Net", "lost 2");
        string sameSecond = Debuger.LogFileName;
        File.Delete(blocker);
        s.Now = LoggerScope.Moment.AddSeconds(2);
        Debuger.Log("Net", "kept");

        Assert.Equal(("2024_05_31T09_05_03.log", "2024_05_31T09_05_03.log"), (first, sameSecond));
        // One error for each of the two lost lines: the second line did try to open the file
        // again.
        Assert.Equal(2, s.Engine.Errors.Count(e => e.StartsWith("LogToCache() ", StringComparison.Ordinal)));
        string saved = Assert.Single(Directory.GetFiles(blocker + "/DebugerLog/"));
        Assert.EndsWith("2024_05_31T09_05_05.log", saved, StringComparison.Ordinal);
        Assert.Equal("[I]09:05:05.042 Net::kept" + Environment.NewLine, ReadShared(saved));
    }

    [Fact]
    public void A_failed_folder_lookup_is_one_error_line_and_nothing_is_saved()
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;
        // Without a current world there is no data path to ask for.
        Zindle.Engine.World.Current = null;

        Debuger.Log("Net", "up");

        string error = Assert.Single(s.Engine.Errors);
        Assert.StartsWith("-> " + Debuger.DataPathFailure, error, StringComparison.Ordinal);
        Assert.Equal("", Debuger.LogFileDir);
        Assert.Null(Debuger.LogFileWriter);
    }

    [Fact]
    public void Outside_the_engine_the_file_goes_under_the_program_folder_without_stack_traces()
    {
        using var s = new LoggerScope();
        string folder = AppContext.BaseDirectory.TrimEnd('/', '\\') + "/DebugerLog/";
        // This folder lies outside the scope's temporary one and is cleaned up by hand. If it was
        // there before, just the new log is deleted, otherwise the whole folder.
        bool existed = Directory.Exists(folder);
        Debuger.UseEngineLog = false;
        Debuger.EnableSave = true;
        Debuger.EnableStack = true;
        try
        {
            Debuger.LogError("Net", "e");

            Assert.Equal(folder, Debuger.LogFileDir);
            Assert.Equal("[E]09:05:03.042 Net::e" + Environment.NewLine, ReadShared(folder + Debuger.LogFileName));
        }
        finally
        {
            // The writer is closed before the delete, because Windows can refuse to delete a file
            // that is still open.
            Debuger.LogFileWriter?.Dispose();
            Debuger.LogFileWriter = null;
            if (existed) File.Delete(folder + Debuger.LogFileName);
            else Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_write_failure_is_dropped_silently()
    {
        using var s = new LoggerScope();
        Debuger.EnableSave = true;
        Debuger.Log("Net", "first");
        // Closing the writer behind the logger's back makes the next write fail. That line still
        // reaches the engine log but is missing from the file.
        Debuger.LogFileWriter!.Dispose();

        Debuger.LogError("Net", "after");

        Assert.Equal(["-> 09:05:03.042 Net::first", "-> 09:05:03.042 Net::after"], s.Engine.Texts);
        Assert.Equal(["[I]09:05:03.042 Net::first"], s.FileLines());
    }

    /// <summary>
    /// The logger still has the file open for writing, so the read must share write access. Line
    /// breaks are kept, which lets a test compare the exact content.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
