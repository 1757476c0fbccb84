/*
 * Runs a round of the live game on a deliberately damaged preferences file, then opens the file
 * again to see what was kept. The first half checks the values loaded, the second the values
 * saved, the unknown key and the copy set aside. The game must be disposed before the file is
 * reopened.
 */
using System.Text;
using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Data;

/// <summary>The whole game on a profile file that a crash, an editor or a tester left damaged.</summary>
public sealed class DamagedProfileTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each gets its own folder, which Dispose removes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("zindle-damaged-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_profile_with_a_bom_a_duplicate_key_and_a_wrong_typed_value_keeps_the_rest_and_the_round_end_is_saved()
    {
        string path = Path.Combine(dir, "prefs.json");
        const string json = "{\"ints\": {\"killCount\": 40, \"killCount\": 41, \"winCount\": \"seven\", \"coinCount\": 55, \"playerCarLevel\": 9}, "
            + "\"strings\": {\"playerName\": \"Zed\", \"loginTime\": \"then\"}, \"fromLater\": [1]}";
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)]);
        var reporter = new FailureReporter(null);

        using (var game = new LiveGame(Preferences.Open(path, reporter)))
        {
            // The later duplicate wins, giving 41, and the text "seven" falls back to 0.
            Assert.Equal((41, 0, 55, 9, "Zed"), (game.Save.killCount, game.Save.winCount, game.Save.coinCount, game.Save.playerLevel, game.Save.playerName));
            game.Ui.hasReady = true;
            Assert.True(game.Host.RunUntil(() => game.Game.gameState == GameState.GameStatePlaying, 600));
            // One kill in this round takes the saved count from 41 to 42 below.
            game.Books.killCarInfoList.Add(new CarInfoItem { Name = "a" });
            game.Books.PlayerDie();
            Assert.True(game.Host.RunUntil(() => game.Game.gameState == GameState.GameStateResult, 600));
        }

        Preferences again = Preferences.Open(path, reporter);
        Assert.Equal((42, 55, 9, "Zed"), (again.GetInt("killCount"), again.GetInt("coinCount"), again.GetInt("playerCarLevel"), again.GetString("playerName")));
        Assert.Contains("fromLater", File.ReadAllText(path), StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        // Skips the three BOM bytes; the rest must equal the damaged text exactly.
        Assert.Equal(json, Encoding.UTF8.GetString(File.ReadAllBytes(aside)[3..]));
    }
}
