using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

/// <summary>Where the player stands: the cars left on the score bar, the place of N, the cars a winner outlasted.</summary>
public class StandingTests
{
    /// <summary>A stage whose round began with the player and <paramref name="bots"/> computer cars.</summary>
    private static ScreenStage Begun(int bots)
    {
        var s = new ScreenStage(bots);
        s.Car("", player: true);
        for (int i = 0; i < bots; i++) s.Car("Bot" + i);
        return s;
    }

    [Theory]
    [InlineData(11, true, 12)]   // the last of twelve, its car still in the list
    [InlineData(2, true, 3)]
    [InlineData(11, false, 12)]  // given up: the car has left the list, one behind the cars that remain
    [InlineData(2, false, 3)]
    [InlineData(0, true, 1)]     // alone and alive: a win
    public void The_place_counts_the_cars_still_in_the_round_with_the_players_own(int bots, bool inList, int place)
    {
        ScreenStage s = Begun(bots);
        if (!inList) s.Books.PlayerDie();
        Assert.Equal(place, s.Game.GetRank());
    }

    [Theory]
    [InlineData(11, "12", "of 12")]
    [InlineData(2, "3", "of 3")]
    public void The_result_shows_the_place_of_the_cars_the_round_began_with(int bots, string place, string of)
    {
        ScreenStage s = Begun(bots);
        ResultUI r = s.Show(s.Ui.resultPrefab).GetComponent<ResultUI>()!;
        s.Frame();
        Assert.Equal(place, ScreenStage.Label(r.rankText).text);
        Assert.Equal(of, ScreenStage.Label(r.rankOfText).text);
    }

    [Theory]
    [InlineData(11, "You outlasted 11 cars")]
    [InlineData(1, "You outlasted 1 car")]
    public void The_victory_says_how_many_cars_the_winner_outlasted(int bots, string shown)
    {
        ScreenStage s = Begun(bots);
        VictoryUI v = s.Show(s.Ui.victoryPrefab).GetComponent<VictoryUI>()!;
        s.Frame();
        Assert.Equal(shown, ScreenStage.Label(v.outlastedObject).text);
    }

    [Fact]
    public void The_score_bar_counts_down_the_cars_left_in_the_frame_each_fall_is_booked()
    {
        using var g = new Arena.LiveGame();
        g.PlayNormalRound();
        ScoreUI bar = g.Ui.activeUIList.Select(o => o.GetComponent<ScoreUI>()).Single(b => b != null)!;
        Assert.True(bar.carsLeftObject!.activeInHierarchy);
        int start = g.Books.cars.Count;
        g.Frame();
        Assert.Equal(start + " left", ScreenStage.Label(bar.carsLeftObject).text);

        g.Books.DebugVictory();
        var seen = new List<int>();
        for (int frame = 0; frame < 60 * 20 && g.Game.gameState == GameState.GameStatePlaying; frame++)
        {
            g.Frame();
            if (!bar.Alive()) break;
            Assert.Equal(g.Books.cars.Count + " left", ScreenStage.Label(bar.carsLeftObject).text);
            if (seen.Count == 0 || seen[^1] != g.Books.cars.Count) seen.Add(g.Books.cars.Count);
        }
        // Every fall was seen one by one down to the winner alone.
        Assert.True(seen.Count >= 2, "no car fell");
        Assert.Equal(1, seen[^1]);
    }

    [Fact]
    public void The_arena_bar_shows_lives_where_the_normal_one_shows_the_cars_left()
    {
        var s = new ScreenStage();
        s.Game.gameMode = GameMode.GameModeArena1;
        ScoreUI bar = s.Show(s.Ui.scorePrefab).GetComponent<ScoreUI>()!;
        s.Frame();
        Assert.False(bar.carsLeftObject!.activeInHierarchy);
        Assert.True(bar.lifeGameBoxObject!.activeSelf);
    }
}
