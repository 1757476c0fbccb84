/*
 * Checks the result screen: panel size and kill list, killer line, place, revive offer, and what
 * Continue does after a win. The ScreenStage tests fill the round's books first and show the
 * prefab afterwards, so the screen opens on finished data. The Continue test plays a LiveGame to
 * its victory instead, as it depends on game states and ad loading that take many frames.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class ResultScreenTests
{
    /// <summary>
    /// The default death count of 1 is odd, so with the three bots still in the round a revive is
    /// offered unless a test passes another count.
    /// </summary>
    private static (ScreenStage stage, ResultUI result) Result(string[] killed, string? killer, int dieCount = 1)
    {
        var s = new ScreenStage(bots: 3);
        foreach (string name in killed) s.Books.killCarInfoList.Add(new CarInfoItem { Name = name, Country = 86 });
        s.Books.killerName = killer;
        s.Game.dieCount = dieCount;
        ResultUI result = s.Show(s.Ui.resultPrefab).GetComponent<ResultUI>()!;
        s.Frame();
        return (s, result);
    }

    /// <summary>
    /// Children keep their order, which the kill order test relies on; rows already destroyed are
    /// left out.
    /// </summary>
    private static List<GameObject> Rows(ResultUI r) =>
        r.scrollContent!.transform.Children.Select(t => t.gameObject).Where(g => !g.IsDestroyed).ToList();

    /// <summary>
    /// The panel has two heights only, 440 without kills and 580 with any. Three kills make the
    /// scroll content taller, not the panel.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 440f)]
    [InlineData(new[] { "Rex" }, 580f)]
    [InlineData(new[] { "Rex", "Ivy", "Max" }, 580f)]
    public void The_panel_grows_for_a_list_of_the_killed_cars_in_kill_order(string[] killed, float height)
    {
        (_, ResultUI r) = Result(killed, "Max");
        Assert.Equal(new Vector2(500f, height), RectTransform.Of(r.scorePannel!).sizeDelta);
        Assert.Equal(killed, Rows(r).Select(row => ScreenStage.TextOf(row, "Name")));
        float cell = r.scrollContent!.GetComponent<GridLayoutGroup>()!.cellSize.Y;
        Assert.Equal(new Vector2(0f, killed.Length * cell), RectTransform.Of(r.scrollContent).sizeDelta);
        Assert.Equal(killed.Length.ToString(), ScreenStage.Label(r.killText).text);
    }

    [Theory]
    [InlineData("Max", "Killed by Max")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_killer_line_names_the_killer_and_is_empty_without_one(string? killer, string shown)
    {
        (_, ResultUI r) = Result([], killer);
        Assert.Equal(shown, ScreenStage.Label(r.killerText).text);
    }

    [Fact]
    public void The_place_counts_the_cars_still_in_the_round_and_a_flag_without_picture_is_hidden()
    {
        var s = new ScreenStage(bots: 3);
        s.Books.killCarInfoList.Add(new CarInfoItem { Name = "Nowhere", Country = 999999 });
        ResultUI r = s.Show(s.Ui.resultPrefab).GetComponent<ResultUI>()!;
        s.Frame();
        // Nobody has left the round: three bots and the player make four cars, so the place is 4.
        Assert.Equal("4", ScreenStage.Label(r.rankText).text);
        Assert.False(UiKit.Child(Rows(r).Single(), "Country")!.activeSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Revive_is_offered_at_an_odd_death_while_the_round_runs(int dieCount, bool offered)
    {
        (_, ResultUI r) = Result([], "Max", dieCount);
        Assert.Equal(offered, r.reviveBtn!.activeSelf);
        Assert.False(r.removeAdBtn!.activeSelf);
    }

    [Fact]
    public void The_revive_offer_goes_as_soon_as_the_round_ends_behind_the_screen()
    {
        (ScreenStage s, ResultUI r) = Result([], "Max");
        Assert.True(r.reviveBtn!.activeSelf);
        // With the player alone in the books the round is over, though the result screen is still
        // up; one frame later the offer must be gone.
        s.Books.cars.RemoveAll(c => c != s.Player);
        s.Frame();
        Assert.False(r.reviveBtn.activeSelf);
    }

    [Fact]
    public void Continue_after_a_won_round_gives_the_car_up_and_asks_for_an_interstitial()
    {
        using var g = new Zindle.Game.Tests.Arena.LiveGame();
        TestAdNetwork ads = TestAdNetwork.Find(g.World)!;
        g.Tap("PlayBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        g.Books.DebugVictory();
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateResult, 60 * 10));
        // Continue can only bring up an interstitial that has loaded, so the test waits for one
        // before the tap.
        Assert.True(g.Host.RunUntil(() => ads.interstitial.isReady, 600), "no interstitial loaded");
        ResultUI result = g.Ui.activeUIList.Single().GetComponent<ResultUI>()!;
        Assert.False(result.reviveBtn!.activeSelf);
        // Taken before the tap, so the check below is about the car that won, whatever the game
        // holds as the player's car afterwards.
        GameObject car = g.PlayerCar;

        g.Tap("ContinueBtn");

        Assert.IsType<InterstitialView>(ads.overlay.shown);
        Assert.DoesNotContain(car, g.Books.cars);
        Assert.Equal(GameState.GameStateWaiting, g.Game.gameState);
    }
}
