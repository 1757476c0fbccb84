/*
 * Exercises the key-value store, mainly against real files. The file-backed tests write through
 * one Preferences object and read through a second one opened on the same path, so the second
 * shows what reached the disk. Some plant a damaged file or a leftover temporary file before
 * opening, to pin down recovery. Files live in a temp directory that Dispose removes.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a fresh GUID directory and
    /// cannot see another's files. The directory is not created here; Open and the first write have
    /// to cope with it missing.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "zindle-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        // The in-memory test never creates the directory, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Values_survive_closing_and_opening_the_store()
    {
        Preferences p = Preferences.Open(FilePath);
        p.SetInt("Grade", 12);
        p.SetString("Name", "Zed \"the\" ✓");
        p.SetInt("Coins", -5);
        // Same key, other type: the text replaces the number, so GetInt("Coins") later falls back
        // to 0 rather than -5.
        p.SetString("Coins", "now text");

        Preferences again = Preferences.Open(FilePath);

        Assert.Equal(12, again.GetInt("Grade"));
        Assert.Equal("Zed \"the\" ✓", again.GetString("Name"));
        Assert.Equal("now text", again.GetString("Coins"));
        Assert.Equal(0, again.GetInt("Coins"));
        Assert.Equal(3, again.GetInt("Missing", 3));
        Assert.Equal("dflt", again.GetString("Missing", "dflt"));
        Assert.False(again.HasKey("Missing"));
    }

    [Fact]
    public void Deleting_keys_is_written_through()
    {
        Preferences p = Preferences.Open(FilePath);
        p.SetInt("Kills", 4);
        p.SetInt("Wins", 2);
        p.SetString("Id", "abc");

        p.DeleteKey("Wins");
        // Opened between the two deletions. It keeps the values it loaded, so it still has Kills
        // when checked after DeleteAll.
        Preferences afterKey = Preferences.Open(FilePath);
        p.DeleteAll();
        Preferences afterAll = Preferences.Open(FilePath);

        Assert.True(afterKey.HasKey("Kills"));
        Assert.False(afterKey.HasKey("Wins"));
        Assert.False(afterAll.HasKey("Kills"));
        Assert.False(afterAll.HasKey("Id"));
    }

    /// <summary>
    /// The third case lacks only its last brace: Grade could be picked out of it, yet the file is
    /// refused as a whole instead of being partly loaded.
    /// </summary>
    [Theory]
    [InlineData("not json at all {{{")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"Grade\": 3}")]
    [InlineData("")]
    public void An_unreadable_file_gives_defaults_a_report_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var reports = new List<string>();
        var reporter = new FailureReporter(null);
        reporter.Reported += reports.Add;

        Preferences p = Preferences.Open(FilePath, reporter);

        Assert.False(p.HasKey("Grade"));
        Assert.False(p.HasKey("Name"));
        Assert.Single(reports);
        Assert.NotNull(p.QuarantinedPath);
        Assert.Equal(content, File.ReadAllText(p.QuarantinedPath));
        // The bad file is moved, not copied, which frees the path for the write below to start a
        // readable file.
        Assert.False(File.Exists(FilePath));

        p.SetInt("Grade", 1);
        Assert.Equal(1, Preferences.Open(FilePath).GetInt("Grade"));
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_values()
    {
        Preferences p = Preferences.Open(FilePath);
        p.SetInt("Coins", 100);
        // The new version reached only the temporary file, and only half of it.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"Coins\": 2");

        // Opening takes the values from prefs.json and removes the leftover; the main file was
        // intact, so nothing is quarantined.
        Preferences again = Preferences.Open(FilePath);

        Assert.Equal(100, again.GetInt("Coins"));
        Assert.Null(again.QuarantinedPath);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_first_write_cut_off_before_its_rename_leaves_an_empty_store()
    {
        Directory.CreateDirectory(dir);
        // The JSON is complete here, but without the rename it does not count as written.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"Coins\": 2}}");

        Preferences p = Preferences.Open(FilePath);

        Assert.False(p.HasKey("Coins"));
    }

    [Fact]
    public void Every_change_is_on_disk_as_a_whole_file_at_once()
    {
        Preferences p = Preferences.Open(FilePath);

        p.SetInt("Grade", 5);

        Assert.True(File.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(5, Preferences.Open(FilePath).GetInt("Grade"));
    }

    [Fact]
    public void An_in_memory_store_writes_nothing()
    {
        Preferences p = Preferences.InMemory();

        p.SetInt("Grade", 5);

        Assert.Equal(5, p.GetInt("Grade"));
        Assert.Null(p.FilePath);
    }
}
