/*
 * Puts the profile store and the settings store through the same troubles: unusable content,
 * things that are not regular files, a folder that refuses writes, a dangling link and values of
 * the wrong type. The tests speak to both through IStore, whose two adapters map one integer and
 * one text onto each store's own calls. Open picks the adapter by file name and builds a new store
 * over the same path, so opening again after a change shows what really reached the disk. What the
 * stores report is collected in one ReportLog per test and checked there.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;

namespace Zindle.Engine.Tests.Persistence;

/// <summary>What both the profile and the settings file do with a file that cannot be used as it stands.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly ReportLog reports = new();

    /// <summary>
    /// ScratchFolder makes itself writable again before deleting, so a test may end, or fail, while
    /// its folder is still read-only.
    /// </summary>
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Covers text that is no JSON, objects cut off before their last brace, deep nesting that is
    /// never closed, and valid JSON whose top level is an array or a string. The last kind parses
    /// without error, so a store has to check the type of the root as well.
    /// </summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "prefs.json", "not json at all {{{" },
        { "prefs.json", "[1, 2, 3]" },
        { "prefs.json", "{\"ints\": {\"Grade\": 3}" },
        { "prefs.json", "" },
        { "prefs.json", new string('[', 5000) },
        { "settings.json", "{\"audio.volume\": 0.5" },
        { "settings.json", "\"just a string\"" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void A_file_that_is_not_a_json_object_is_moved_aside_and_the_store_starts_empty(string name, string content)
    {
        File.WriteAllText(folder.File(name), content);

        IStore store = Open(name);

        Assert.False(store.HasValue);
        // Only the prefix of the kept copy's name is fixed here; Assert.Single returns the full
        // name, which the report must then mention.
        string aside = Assert.Single(folder.Names(name + ".corrupt-"));
        Assert.Equal(content, File.ReadAllText(folder.File(aside)));
        Assert.False(File.Exists(folder.File(name)));
        Assert.Contains(reports.Lines, l => l.Contains(aside, StringComparison.Ordinal));
        // The damaged file is out of the way, so a change must be able to create a good one under
        // the old name. No call flushes or closes the store: the value has to be on disk when
        // Change returns.
        store.Change(1);
        Assert.Equal(1, Open(name).Value);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("settings.json")]
    public void A_byte_order_mark_is_accepted(string name)
    {
        // The two files differ in shape: the profile groups its integers under "ints", while the
        // settings keep their keys at the top level.
        string json = name == "prefs.json" ? "{\"ints\": {\"Grade\": 7}}" : "{\"grade\": 7}";
        // Written as bytes because File.WriteAllText puts no byte order mark in front by default.
        File.WriteAllBytes(folder.File(name), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)]);

        IStore store = Open(name);

        Assert.Equal(7, store.Value);
        Assert.Empty(folder.Names(name + ".corrupt-"));
        Assert.Empty(reports.Lines);
    }

    [Theory]
    [InlineData("prefs.json", "fifo")]
    [InlineData("prefs.json", "directory")]
    [InlineData("settings.json", "fifo")]
    [InlineData("settings.json", "directory")]
    public async Task Something_other_than_a_regular_file_is_never_opened_but_kept_aside(string name, string kind)
    {
        string path = folder.File(name);
        if (kind == "fifo") MakeFifo(path);
        else
        {
            // The file inside shows later that the folder was moved whole, not emptied or
            // replaced.
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }

        // A FIFO opened for reading would wait for a writer forever.
        IStore store = await Task.Run(() => Open(name)).WaitAsync(TimeSpan.FromSeconds(10));

        // Open runs on another thread because a blocked open would also block the test; after ten
        // seconds WaitAsync throws, and the test fails instead of hanging.
        Assert.False(store.HasValue);
        string aside = Assert.Single(folder.Names(name + ".corrupt-"));
        if (kind == "directory") Assert.Equal("kept", File.ReadAllText(Path.Combine(folder.File(aside), "inside.txt")));
        Assert.Contains(reports.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        store.Change(5);
        Assert.Equal(5, Open(name).Value);
    }

    /// <summary>
    /// Three opens in quick succession would get the same name if it were built from the time in
    /// seconds alone. Each content is different, so a copy that replaced another would show up as a
    /// missing entry. Sorting by content makes the names' own order irrelevant.
    /// </summary>
    [Fact]
    public void Copies_kept_aside_within_one_second_never_overwrite_each_other()
    {
        string[] damaged = ["{{1", "{{2", "{{3"];
        foreach (string content in damaged)
        {
            File.WriteAllText(folder.File("prefs.json"), content);
            Open("prefs.json");
        }

        string[] kept = folder.Names("prefs.json.corrupt-").Select(n => File.ReadAllText(folder.File(n))).Order().ToArray();
        Assert.Equal(damaged, kept);
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("settings.json")]
    public void In_a_read_only_folder_a_damaged_file_is_left_in_place_and_the_game_plays_on_in_memory(string name)
    {
        File.WriteAllText(folder.File(name), "{ damaged");
        // The damaged file must be written before this. Afterwards it cannot be renamed, but its
        // own permissions are unchanged, so overwriting it in place would still be possible; the
        // content check below proves that the store does not do so.
        folder.MakeReadOnly();

        IStore store = Open(name);
        store.Change(3);

        Assert.Equal(3, store.Value);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal("{ damaged", File.ReadAllText(folder.File(name)));
        Assert.Contains(reports.Lines, l => l.Contains("could not be moved aside", StringComparison.Ordinal));
        Assert.Contains(reports.Lines, l => l.Contains("cannot be saved", StringComparison.Ordinal) && l.Contains(folder.Path, StringComparison.Ordinal));

        // The next change tries again, and keeps the damaged original first.
        folder.MakeWritable();
        // This one change has to do two things in order: move the damaged file aside, then save.
        // The other way round, the original would be lost.
        store.Change(4);

        Assert.Null(store.SaveProblem);
        Assert.Equal(4, Open(name).Value);
        string aside = Assert.Single(folder.Names(name + ".corrupt-"));
        Assert.Equal("{ damaged", File.ReadAllText(folder.File(aside)));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("settings.json")]
    public void A_write_that_fails_keeps_every_change_in_memory_and_the_next_change_saves_them_all(string name)
    {
        // Said once for the whole spell, not once per interval.
        reports.Reporter.RepeatInterval = TimeSpan.Zero;
        IStore store = Open(name);
        // Saves once while the folder is still writable, so the failures that follow happen to a
        // store that already has a good file.
        store.Change(1);
        folder.MakeReadOnly();

        store.Change(2);
        store.ChangeOther("while read-only");

        Assert.NotNull(store.SaveProblem);
        // Two changes fail in the read-only folder, yet only one line may say so.
        Assert.Single(reports.Lines, l => l.Contains("cannot be saved", StringComparison.Ordinal));
        folder.MakeWritable();
        // Changes only the integer. That the text set during the failed spell is also found on
        // reopening shows that a save writes everything held in memory, not just the latest
        // change.
        store.Change(3);

        Assert.Null(store.SaveProblem);
        IStore again = Open(name);
        Assert.Equal(3, again.Value);
        Assert.Equal("while read-only", again.Other);
        Assert.Contains(reports.Lines, l => l.Contains("saved again", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("settings.json")]
    public void A_link_to_nothing_in_its_place_is_said_once_left_as_it_is_and_the_game_plays_on_in_memory(string name)
    {
        string path = folder.File(name);
        // The folder "gone" is never created, so the link leads nowhere and writing through it
        // would fail too.
        string target = folder.File("gone/" + name);
        File.CreateSymbolicLink(path, target);

        IStore store = Open(name);
        store.Change(6);
        store.Change(7);

        Assert.Equal(7, store.Value);
        Assert.NotNull(store.SaveProblem);
        // Never written over nor moved: the link still points where it did.
        Assert.Equal(target, new FileInfo(path).LinkTarget);
        Assert.Empty(folder.Names(name + ".corrupt-"));
        // One line for the whole test: the failed open is reported, and the two changes after it
        // add nothing.
        string said = Assert.Single(reports.Lines);
        Assert.Contains("cannot be read", said, StringComparison.Ordinal);
        Assert.Contains(path, said, StringComparison.Ordinal);
    }

    /// <summary>
    /// The file is a valid object, but both values have the wrong type: text for the integer and a
    /// number for the text. Such a file is used, with defaults in place of the bad values, and its
    /// original is kept as a copy. Finding "three" in that copy proves it was taken before the
    /// first rewrite.
    /// </summary>
    [Fact]
    public void A_mended_file_is_kept_aside_once_however_many_changes_and_mended_values_follow()
    {
        File.WriteAllText(folder.File("settings.json"), "{\"grade\": \"three\", \"name\": 12}");
        var store = new SettingsFile(SettingsStore.Open(folder.File("settings.json"), reports.Reporter));

        Assert.Equal(0, store.Value);
        store.Change(1);
        // A second value found wrong after the first rewrite is in the same kept copy already.
        Assert.Equal("", store.Other);
        store.ChangeOther("after");
        store.Change(2);

        string aside = Assert.Single(folder.Names("settings.json.corrupt-"));
        Assert.Contains("three", File.ReadAllText(folder.File(aside)), StringComparison.Ordinal);
        Assert.Equal(2, Open("settings.json").Value);
    }

    /// <summary>
    /// Any name other than prefs.json opens the settings store. Stores opened in one test share the
    /// reporter, so the log also holds lines from reopening.
    /// </summary>
    private IStore Open(string name) => name == "prefs.json"
        ? new ProfileStore(Preferences.Open(folder.File(name), reports.Reporter))
        : new SettingsFile(SettingsStore.Open(folder.File(name), reports.Reporter));

    private static void MakeFifo(string path)
    {
        using Process p = Process.Start("mkfifo", path)!;
        p.WaitForExit();
        // Without this check a failed mkfifo would leave no file at all, and the test would go on
        // to open a missing one.
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>One integer and one text in either store, so the same cases run against both.</summary>
    private interface IStore
    {
        bool HasValue { get; }
        int Value { get; }
        string Other { get; }
        /// <summary>
        /// Null while saving works; a failed save sets it, and the next successful save clears it
        /// again.
        /// </summary>
        string? SaveProblem { get; }
        void Change(int value);
        void ChangeOther(string value);
    }

    private sealed class ProfileStore(Preferences p) : IStore
    {
        public bool HasValue => p.HasKey("Grade");
        public int Value => p.GetInt("Grade");
        public string Other => p.GetString("Name");
        public string? SaveProblem => p.SaveProblem;
        public void Change(int value) => p.SetInt("Grade", value);
        public void ChangeOther(string value) => p.SetString("Name", value);
    }

    private sealed class SettingsFile(SettingsStore s) : IStore
    {
        /// <summary>
        /// The key must match the lower-case "grade" in the JSON texts above, and 0 is the value
        /// expected when the stored one is unusable.
        /// </summary>
        private static readonly Setting<int> Grade = Setting.Int("grade", 0);
        private static readonly Setting<string> Name = Setting.String("name", "");
        public bool HasValue => s.Has(Grade);
        public int Value => s.Get(Grade);
        public string Other => s.Get(Name);
        public string? SaveProblem => s.SaveProblem;
        public void Change(int value) => s.Set(Grade, value);
        public void ChangeOther(string value) => s.Set(Name, value);
    }

    /// <summary>
    /// Throws InvalidCastException when the root is an array or a plain value.
    /// </summary>
    internal static JsonObject Read(string path) => (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
}
