using Zindle.Engine;
using Zindle.Game.Tests.Arena;

namespace Zindle.Game.Tests.Data;

/// <summary>A profile that cannot be written: the game plays on, keeps progress in memory and tells the player once.</summary>
public sealed class UnsavedProgressTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("zindle-unsaved-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_lobby_says_once_that_progress_cannot_be_saved_and_where_and_a_round_still_counts()
    {
        // A regular file where the data folder should be: no one, root included, can write under it.
        File.WriteAllText(Path.Combine(dir, "zindle"), "not a folder");
        string folder = Path.Combine(dir, "zindle");
        var reporter = new FailureReporter(null);
        var printed = new List<string>();
        reporter.Reported += printed.Add;
        using var game = new LiveGame(Preferences.Open(Path.Combine(folder, "prefs.json"), reporter));

        HUDUI hud = game.World.FindObjectOfType<HUDUI>()!;
        Assert.True(hud.alertObj!.activeInHierarchy);
        string alert = UiKit.TextOf(hud.alertContentObj)!.text;
        Assert.Contains("Progress cannot be saved", alert, StringComparison.Ordinal);
        Assert.Contains(folder, alert, StringComparison.Ordinal);
        Assert.Contains(printed, l => l.Contains("cannot be saved", StringComparison.Ordinal));

        hud.AlertOKAction();
        game.Ui.hasReady = true;
        game.Host.RunUntil(() => game.Game.gameState == GameState.GameStatePlaying, 600);
        Assert.Equal(GameState.GameStatePlaying, game.Game.gameState);
        game.Books.killCarInfoList.Add(new CarInfoItem { Name = "a" });
        game.Books.PlayerDie();
        Assert.True(game.Host.RunUntil(() => game.Game.gameState == GameState.GameStateResult, 600));
        game.Ui.hasContinue = true;
        Assert.True(game.Host.RunUntil(() => game.Game.gameState == GameState.GameStateWaiting, 600));
        game.Frame();

        // The round's kill is kept in memory, and the same trouble is not announced twice.
        Assert.False(hud.alertObj.activeInHierarchy);
        Assert.Equal(1, game.Save.killCount);
        Assert.Equal(1, game.Prefs.GetInt("killCount"));
        Assert.NotNull(game.Prefs.SaveProblem);
    }
}
