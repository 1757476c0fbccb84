/*
 * Checks a settings store that keeps typed values in one JSON file, from the clamping of values to
 * recovery from members it cannot read. The tests share static setting definitions, each with a
 * key, a default and sometimes a limit. They write through one store, then look at the result
 * through a newly opened store or by reading the JSON directly. Files live in a scratch folder
 * that belongs to the test instance, so cases do not see each other's settings.
 */
using System.Text.Json.Nodes;

namespace Zindle.Engine.Tests.Persistence;

public sealed class SettingsStoreTests : IDisposable
{
    private enum Quality { Low, Medium, High }

    private static readonly Setting<float> Volume = Setting.Float("audio.volume", 0.8f, 0f, 1f);
    private static readonly Setting<bool> Rumble = Setting.Bool("pad.rumble", true);
    private static readonly Setting<int> Width = Setting.Int("window.width", 1280, 320, 7680);
    private static readonly Setting<string> Seen = Setting.String("hints.seen", "", maxLength: 8);
    private static readonly Setting<Quality> Look = Setting.Enum("video.quality", Quality.High);

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case starts with its own
    /// folder, which Dispose hands back afterwards.
    /// </summary>
    private readonly ScratchFolder folder = new();
    private readonly ReportLog reports = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File("settings.json");

    /// <summary>
    /// Opens the same path on each call, so a second call shows what reached the disk and not what
    /// the first store holds in memory.
    /// </summary>
    private SettingsStore Open() => SettingsStore.Open(FilePath, reports.Reporter);

    [Fact]
    public void Each_kind_of_setting_survives_reopening_and_is_brought_into_its_range()
    {
        SettingsStore s = Open();
        Assert.Equal((0.8f, true, 1280, "", Quality.High), (s.Get(Volume), s.Get(Rumble), s.Get(Width), s.Get(Seen), s.Get(Look)));

        s.Set(Volume, 1.7f);
        s.Set(Rumble, false);
        s.Set(Width, 100);
        s.Set(Seen, "lobby,garage");
        s.Set(Look, Quality.Low);

        SettingsStore again = Open();
        // Out-of-range values come back at the nearest limit: 1.7 as 1, width 100 as 320, and the
        // 12-character string cut to its first 8, "lobby,ga".
        Assert.Equal((1f, false, 320, "lobby,ga", Quality.Low), (again.Get(Volume), again.Get(Rumble), again.Get(Width), again.Get(Seen), again.Get(Look)));
        Assert.Equal("Low", (string?)DamagedFileTests.Read(FilePath)["video.quality"]);
    }

    /// <summary>
    /// 1e999 is well-formed JSON but too large for a float. It has to give the default 0.8, not be
    /// clamped to the maximum of 1.
    /// </summary>
    [Theory]
    [InlineData("\"loud\"")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[0.5]")]
    [InlineData("1e999")]
    public void A_value_that_does_not_read_takes_its_default_alone_and_unknown_members_stay(string bad)
    {
        string original = $"{{\"audio.volume\": {bad}, \"pad.rumble\": false, \"video.quality\": \"Medium\", \"later.feature\": {{\"x\": [1, 2]}}}}";
        File.WriteAllText(FilePath, original);

        SettingsStore s = Open();

        Assert.Equal(0.8f, s.Get(Volume));
        Assert.False(s.Get(Rumble));
        Assert.Equal(Quality.Medium, s.Get(Look));
        // Changing an unrelated setting forces a write, which shows what the store carries over:
        // the unknown member survives and the unreadable volume is left out.
        s.Set(Width, 1920);
        JsonObject written = DamagedFileTests.Read(FilePath);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"x\": [1, 2]}"), written["later.feature"]));
        Assert.False(written.ContainsKey("audio.volume"));
        // Single requires exactly one copy set aside, and its text must equal the damaged file as
        // it was before the store rewrote it.
        string aside = Assert.Single(folder.Names("settings.json.corrupt-"));
        Assert.Equal(original, File.ReadAllText(folder.File(aside)));
    }

    /// <summary>
    /// The quoted "3" matters because .NET's enum parsing accepts numeric strings, even for values
    /// that have no name. Here it must fall back to High.
    /// </summary>
    [Theory]
    [InlineData("\"3\"")]
    [InlineData("\"Ultra\"")]
    [InlineData("2")]
    public void An_enumeration_reads_only_its_own_names(string stored)
    {
        File.WriteAllText(FilePath, $"{{\"video.quality\": {stored}}}");

        Assert.Equal(Quality.High, Open().Get(Look));
    }

    [Fact]
    public void Setting_the_value_already_stored_writes_nothing()
    {
        SettingsStore s = Open();
        s.Set(Volume, 0.5f);
        var changed = new List<string>();
        s.Changed += changed.Add;
        // With the file gone, the later read of 0.5 can succeed only if the write caused by Rumble
        // puts out the stored volume as well as the changed value.
        File.Delete(FilePath);

        s.Set(Volume, 0.5f);
        s.Set(Rumble, false);

        Assert.Equal(["pad.rumble"], changed);
        Assert.Equal(0.5f, Open().Get(Volume));
    }

    [Fact]
    public void A_value_set_equal_to_its_default_while_absent_is_stored()
    {
        // A window closed at x = 0 must reopen there, not as if it had never been placed.
        Setting<int> x = Setting.Int("window.x", 0);
        Open().Set(x, 0);
        // This store is opened anew, so it must load window.x from the file and keep it when it
        // writes pad.rumble.
        Open().Set(Rumble, true);

        SettingsStore again = Open();
        Assert.True(again.Has(x));
        Assert.True(again.Has(Rumble));
        Assert.False(again.Has(Volume));
    }

    [Fact]
    public void Settings_never_touch_the_profile()
    {
        const string profile = "{\"ints\": {\"killCount\": 9}, \"strings\": {}}";
        File.WriteAllText(folder.File("prefs.json"), profile);
        var app = new AppInfo { persistentDataPath = folder.Path };

        // The key killCount is also in the profile with the value 9. Storing 50 must go to
        // settings.json in the same folder and leave the profile's text unchanged.
        app.Settings.Set(Setting.Int("killCount", 0), 50);

        Assert.Equal(profile, File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(50, (int?)DamagedFileTests.Read(FilePath)["killCount"]);
    }
}
