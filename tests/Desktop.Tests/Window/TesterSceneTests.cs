/*
 * Checks that starting a tester scene leaves the player's saved profile untouched. Run writes a
 * known profile into a temporary XDG_DATA_HOME, starts the program there and returns its code and
 * output; the tests then read the file back. They cover a refusal without --dev, scenes with no
 * data folder of their own, and one given --data-dir, which must write there instead.
 */
namespace Zindle.Desktop.Tests;

/// <summary>The tester scenes run the real program headless; the player's profile is a stand-in folder.</summary>
[Trait("Category", "Window")]
public sealed class TesterSceneTests : IDisposable
{
    /// <summary>
    /// Compared as exact text, so even saving the same values in another layout counts as a write.
    /// </summary>
    private const string Profile = "{\"ints\": {\"playerCarLevel\": 3, \"winCount\": 4}, \"strings\": {\"loginTime\": \"then\"}}";

    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string home = Directory.CreateTempSubdirectory("zindle-home-").FullName;

    public void Dispose() => Directory.Delete(home, true);

    private string PlayersProfile => Path.Combine(home, "zindle", "prefs.json");

    private (int code, string output) Run(string args)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PlayersProfile)!);
        File.WriteAllText(PlayersProfile, Profile);
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = home };
        return ZindleProgram.Run("dotnet", $"\"{ZindleProgram.Locate()}\" {args}", env, TimeSpan.FromMinutes(2));
    }

    [Theory]
    [InlineData("debug-panel")]
    [InlineData("debug-panel-grade")]
    [InlineData("debug-panel-victory")]
    [InlineData("console")]
    public void Without_dev_a_tester_scene_does_not_start(string scene)
    {
        (int code, string output) = Run($"--scene {scene} --headless --frames 5");

        Assert.NotEqual(0, code);
        Assert.Contains($"the scene '{scene}' shows the tester tools; start it with --dev", output, StringComparison.Ordinal);
        Assert.Equal(Profile, File.ReadAllText(PlayersProfile));
    }

    [Theory]
    [InlineData("debug-panel-grade")]
    [InlineData("debug-panel-victory")]
    [InlineData("screen-result-kills")]
    public void A_scene_without_a_data_folder_of_its_own_never_writes_the_players_profile(string scene)
    {
        (int code, string output) = Run($"--scene {scene} --dev --headless --frames 900 --seed 1");

        Assert.True(code == 0, output);
        Assert.Equal(Profile, File.ReadAllText(PlayersProfile));
        // The folder must hold nothing else either, so a backup or temporary file left beside the
        // profile fails too.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(Path.GetDirectoryName(PlayersProfile)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_scene_given_a_data_folder_writes_there()
    {
        string data = Path.Combine(home, "scratch");

        (int code, string output) = Run($"--scene debug-panel-grade --dev --headless --frames 120 --data-dir \"{data}\"");

        Assert.True(code == 0, output);
        // The player's profile has level 3, so finding 30 shows that the scene saved its own value
        // here.
        Assert.Contains("\"playerCarLevel\": 30", File.ReadAllText(Path.Combine(data, "prefs.json")), StringComparison.Ordinal);
        Assert.Equal(Profile, File.ReadAllText(PlayersProfile));
    }
}
