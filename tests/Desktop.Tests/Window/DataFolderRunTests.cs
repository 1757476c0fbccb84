/*
 * Starts the real program headless on data folders it cannot use normally: one that cannot be
 * created, one with FIFOs in place of its files, and one with dangling links. Each test prepares
 * the trouble under its own temporary folder, runs the program to its end, then checks the exit
 * code, the messages and what is left on disk. A bad folder must be reported, but must not stop
 * the game.
 */
namespace Zindle.Desktop.Tests;

/// <summary>The real program, headless, on a data folder in trouble.</summary>
[Trait("Category", "Window")]
public sealed class DataFolderRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zindle-unsaved-run-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Rounds_on_a_folder_that_cannot_be_written_say_so_on_standard_error_once()
    {
        // A file where the folder should be: nothing can be written under it, root included.
        File.WriteAllText(Path.Combine(dir, "zindle"), "");
        string data = Path.Combine(dir, "zindle", "data");

        (int code, string output) = ZindleProgram.Run("dotnet",
            $"\"{ZindleProgram.Locate()}\" --headless --autoplay --frames 2400 --seed 3 --data-dir \"{data}\"",
            new Dictionary<string, string>(), TimeSpan.FromMinutes(2));

        Assert.True(code == 0, output);
        string[] lines = output.Split('\n');
        // Shows that play got as far as a round's report, so the single message below is counted
        // over real play and not over a run that stopped early.
        Assert.Contains(lines, l => l.StartsWith("round ", StringComparison.OrdinalIgnoreCase) || l.Contains("kills", StringComparison.OrdinalIgnoreCase));
        // Single fails on no match as well as on a second one, so a warning repeated at each
        // failed save would be caught.
        string line = Assert.Single(lines, l => l.Contains("The profile cannot be saved", StringComparison.Ordinal));
        Assert.StartsWith("zindle: ", line, StringComparison.Ordinal);
        Assert.Contains(data, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Fifos_in_place_of_the_profile_and_the_ad_settings_neither_hang_the_start_nor_are_lost()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        foreach (string name in new[] { "prefs.json", "ads.json" })
        {
            // Opening a FIFO for reading normally blocks until something opens it for writing.
            // Nothing does here, so a program that simply opened these files would hang at its
            // start.
            using var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(data, name))!;
            mk.WaitForExit();
            Assert.Equal(0, mk.ExitCode);
        }

        (int code, string output) = ZindleProgram.Run("dotnet",
            $"\"{ZindleProgram.Locate()}\" --headless --frames 120 --data-dir \"{data}\"",
            new Dictionary<string, string>(), TimeSpan.FromMinutes(1));

        Assert.True(code == 0, output);
        Assert.Contains("prefs.json' is not a regular file; it is kept aside as", output, StringComparison.Ordinal);
        Assert.Contains("ads.json' are not a regular file", output, StringComparison.Ordinal);
        // The FIFO must have been moved aside under a new name, exactly once, and the next check
        // wants an entry under the old name again.
        Assert.Single(Directory.GetFileSystemEntries(data, "prefs.json.corrupt-*"));
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "the profile was not started again");
    }

    [Fact]
    public void Links_to_nothing_in_place_of_the_profile_and_the_settings_start_from_defaults_said_once_and_stay()
    {
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        string[] names = ["prefs.json", SettingsFileName];
        // The "elsewhere" folder is never made, so each link exists as an entry while reading
        // through it fails.
        foreach (string name in names) File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(dir, "elsewhere", name));

        (int code, string output) = ZindleProgram.Run("dotnet",
            $"\"{ZindleProgram.Locate()}\" --headless --autoplay --rounds 1 --seed 3 --data-dir \"{data}\"",
            new Dictionary<string, string>(), TimeSpan.FromMinutes(2));

        Assert.True(code == 0, output);
        Assert.Contains(output.Split('\n'), l => l.StartsWith("round ", StringComparison.OrdinalIgnoreCase));
        foreach (string name in names)
        {
            // Any line that mentions the file name counts, so a second message about the same file
            // fails even if it is worded differently.
            string line = Assert.Single(output.Split('\n'), l => l.Contains(name, StringComparison.Ordinal));
            Assert.StartsWith("zindle: ", line, StringComparison.Ordinal);
            Assert.Contains("cannot be read", line, StringComparison.Ordinal);
            // LinkTarget is null for an ordinary file, so this fails if a save replaced the link
            // with a new file.
            Assert.NotNull(new FileInfo(Path.Combine(data, name)).LinkTarget);
        }
    }

    private const string SettingsFileName = "settings.json";
}
