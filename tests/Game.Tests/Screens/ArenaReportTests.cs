/*
 * Checks the arena's end-of-round report: its ranking rows, the delay before its panel shows, the
 * coins it pays and its round clock. Each test calls Report, which fills a stage with cars, lets
 * the test adjust that state, then opens the screen and runs two frames. After that a test changes
 * the stage (kills, time left, the video's result) or uses the report's buttons and methods, and
 * reads labels, active flags and coins. Where the screen has to notice a change by itself, a frame
 * must run before the assertions.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

public class ArenaReportTests
{
    /// <summary>Cars as "name:kills" in the order their counts were reached; the player's name starts with '*'.</summary>
    private static (ScreenStage stage, ArenaResult report) Report(string cars, Action<ScreenStage>? before = null)
    {
        var s = new ScreenStage();
        s.Game.gameMode = GameMode.GameModeArena1;
        foreach (string c in cars.Split(','))
        {
            string[] p = c.Split(':');
            s.Car(p[0].TrimStart('*'), int.Parse(p[1]), p[0].StartsWith('*'));
        }
        // Runs once the cars exist but before the screen is built, so the report already opens on
        // the changed state.
        before?.Invoke(s);
        ArenaResult report = s.Show(s.Ui.arenaResultPrefab).GetComponent<ArenaResult>()!;
        s.Frame();
        s.Frame();
        return (s, report);
    }

    /// <summary>
    /// Rows are looked up by name, Item0 upwards, which gives them in index order. Hidden rows are
    /// skipped, so a row that is only switched off counts as gone.
    /// </summary>
    private static List<GameObject> Rows(ArenaResult r) =>
        Enumerable.Range(0, r.scrollContent!.transform.childCount)
            .Select(i => UiKit.Child(r.scrollContent, "Item" + i))
            .Where(g => g != null && g.activeSelf).Select(g => g!).ToList();

    private static string Row(GameObject row) =>
        ScreenStage.TextOf(row, "Rank") + " " + ScreenStage.TextOf(row, "Name") + " " + ScreenStage.TextOf(row, "Killed");

    /// <summary>
    /// Equal counts keep the order of the car list: "C:2,A:2,*Me:2,B:0" gives C, A, Me, so neither
    /// the name nor being the player breaks a tie. playerRow counts from zero, and a player without
    /// a name is listed as "You".
    /// </summary>
    [Theory]
    [InlineData("A:2,B:3,C:2,*Me:1", "1 B 3,2 A 2,3 C 2,4 Me 1", 3)]
    [InlineData("C:2,A:2,*Me:2,B:0", "1 C 2,2 A 2,3 Me 2,4 B 0", 2)]
    [InlineData("*Me:5,A:5", "1 Me 5,2 A 5", 0)]
    [InlineData("A:2,*:1", "1 A 2,2 You 1", 1)]
    public void Rows_follow_kills_then_who_reached_the_count_first_with_the_player_highlighted(string cars, string rows, int playerRow)
    {
        (_, ArenaResult r) = Report(cars);
        List<GameObject> shown = Rows(r);
        Assert.Equal(rows.Split(','), shown.Select(Row));
        for (int i = 0; i < shown.Count; i++)
        {
            bool me = i == playerRow;
            Assert.Equal(me, UiKit.Child(shown[i], "Bg")!.activeSelf);
            Color expected = me ? new Color(1f, 230 / 255f, 4 / 255f, 1f) : Color.white;
            Assert.All(new[] { "Name", "Rank", "Killed" }, c => Assert.Equal(expected, ScreenStage.Label(UiKit.Child(shown[i], c)).color));
        }
        float cell = r.scrollContent!.GetComponent<GridLayoutGroup>()!.cellSize.Y;
        // The scrolled area must be as tall as the shown rows, four cells for four cars, or the
        // last rows could not be scrolled to properly.
        Assert.Equal(new Vector2(0f, shown.Count * cell), RectTransform.Of(r.scrollContent).sizeDelta);
    }

    [Fact]
    public void The_report_follows_later_kills_and_drops_rows_of_cars_no_longer_listed()
    {
        (ScreenStage s, ArenaResult r) = Report("A:1,*Me:0,B:0");
        // Only the round's books are changed here. One frame later Me has moved from second to
        // first and B's row is hidden, so the screen has to read the list again while it is open.
        s.Books.carInfoList.Single(c => c.isPlayer).killed = 3;
        s.Books.carInfoList.RemoveAll(c => c.Name == "B");
        s.Frame();
        Assert.Equal(["1 Me 3", "2 A 1"], Rows(r).Select(Row));
    }

    /// <summary>
    /// The two cases without a win bracket the delay: still hidden after 0.8 s, shown after 1.1 s.
    /// With a win 0.05 s is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 1.1f, true)]
    [InlineData(false, 0.8f, false)]
    [InlineData(true, 0.05f, true)]
    public void The_panel_shows_after_a_second_or_at_once_after_a_win(bool won, float after, bool shown)
    {
        (ScreenStage s, ArenaResult r) = Report("A:1,*Me:2", st =>
        {
            // A win is staged by leaving the player as the only car in the round.
            if (won) st.Books.cars.RemoveAll(c => c != st.Player);
        });
        s.Seconds(after);
        Assert.Equal(shown, r.pannelObj!.activeSelf);
    }

    [Theory]
    [InlineData(AdsManager.RewardNone, true, false)]
    [InlineData(AdsManager.RewardMissed, false, false)]
    [InlineData(AdsManager.RewardEarned, false, true)]
    public void A_requested_video_is_polled_until_it_pays_double_or_ends_without_reward(int code, bool stillWaiting, bool paid)
    {
        (ScreenStage s, ArenaResult r) = Report("A:1,*Me:2");
        AdsManager ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        s.Save.SaveCoinCount(10);
        // The click only starts the wait. The result is set afterwards and has no effect until the
        // next frame polls it.
        r.rewardAdBtn!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(r.waitingReward);
        ads.getRewardResult = code;
        s.Frame();
        Assert.Equal(stillWaiting, r.waitingReward);
        Assert.Equal(paid, s.Ui.hasContinue);
        Assert.Equal(paid, s.Game.dontShowInterstitial);
        // The expected sum uses the report's own iconNum, so this case checks the doubling and not
        // the size of the reward. The default of -1 tells a missing entry from a stored balance.
        Assert.Equal(paid ? 10 + 2 * r.iconNum : 10, s.World.App.Prefs.GetInt("coinCount", -1));
        // The video button goes away only on payment; after a missed video it stays.
        Assert.Equal(!paid, r.rewardAdBtn.activeSelf);
        if (paid) Assert.Equal(new Vector2(0f, 69f), RectTransform.Of(r.continueBtn!).anchoredPosition);
    }

    /// <summary>
    /// Third place with 2 kills gives 2 × 10 + 20 = 40, while fourth place with 1 kill gets no
    /// bonus and stays at 10.
    /// </summary>
    [Theory]
    [InlineData("*Me:3,A:1", 3, "50")]        // 10 a kill, 20 for the top three
    [InlineData("A:4,B:3,*Me:2,C:0", 2, "40")]
    [InlineData("A:4,B:3,C:2,*Me:1", 1, "10")]
    [InlineData("A:4,B:3,C:2,*Me:0", 0, "0")]
    public void The_reward_comes_from_the_players_kills_and_place_and_shows_before_any_video(string cars, int kills, string shown)
    {
        (ScreenStage s, ArenaResult r) = Report(cars, st =>
        {
            // Adds as many beaten cars as the player's kill number in the car string, so both
            // records of the kills agree.
            for (int i = 0; i < kills; i++) st.Books.killCarInfoList.Add(new CarInfoItem { Name = "K" + i });
        });
        Assert.Equal(shown, ScreenStage.Label(r.iconObj).text);
        Assert.Equal(int.Parse(shown), r.iconNum);
        // Opening the report only announces the reward; the balance must not move yet.
        Assert.Equal(0, s.Save.coinCount);
    }

    // C: Continue, V: a video that pays.
    [Theory]
    [InlineData("C", 50)]
    [InlineData("V", 100)]
    [InlineData("VC", 100)]
    [InlineData("CC", 50)]
    [InlineData("CV", 50)]
    public void The_reward_paid_is_the_reward_shown_continue_pays_it_a_video_twice_and_never_both(string steps, int coins)
    {
        (ScreenStage s, ArenaResult r) = Report("*Me:3,A:1", st =>
        {
            for (int i = 0; i < 3; i++) st.Books.killCarInfoList.Add(new CarInfoItem { Name = "K" + i });
        });
        AdsManager ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        Button reward = r.rewardAdBtn!.GetComponent<Button>()!;
        // Waits past the one-second delay, because the video step below needs a button that is
        // active in the hierarchy.
        s.Seconds(1.1f);
        foreach (char step in steps)
        {
            // Continue is called directly, not through its button, so "CC" and "VC" prove that the
            // method itself refuses a second payment. A video step goes through the button and is
            // skipped when that is hidden or disabled, as a player's click would be.
            if (step == 'C') r.ContinueAction();
            else if (reward.IsInteractable() && r.rewardAdBtn.activeInHierarchy)
            {
                reward.onClick.Invoke();
                ads.getRewardResult = AdsManager.RewardEarned;
            }
            s.Frame();
        }
        Assert.Equal(coins, s.Save.coinCount);
        // The balance in memory and the stored one have to match, or a restart would show a
        // different sum.
        Assert.Equal(coins, s.World.App.Prefs.GetInt("coinCount", -1));
        Assert.True(s.Ui.hasContinue);
    }

    [Fact]
    public void Paid_coins_stop_at_the_largest_integer()
    {
        (ScreenStage s, ArenaResult r) = Report("A:1,*Me:2");
        // With room for only 3 more coins, adding 7, or twice 7, would wrap round to a negative
        // balance. The first call must stop at the limit and the second must leave it there.
        s.Save.SaveCoinCount(int.MaxValue - 3);
        r.iconNum = 7;

        r.DoubleIcon(0f);
        r.DoubleIcon(0f);

        Assert.Equal(int.MaxValue, s.Save.coinCount);
        Assert.Equal(int.MaxValue, s.World.App.Prefs.GetInt("coinCount"));
    }

    [Fact]
    public void After_an_early_death_the_report_counts_down_the_round_and_a_pressed_continue_shows_it_waits()
    {
        (ScreenStage s, ArenaResult r) = Report("A:1,*Me:0", st => st.Game.leftTime = 42);
        Text clock = ScreenStage.Label(r.roundClockObj);
        Button go = r.continueBtn!.GetComponent<Button>()!;
        Assert.True(r.roundClockObj!.activeSelf);
        Assert.Equal("Round ends in 42 s", clock.text);
        Assert.Equal("CONTINUE", ScreenStage.Label(r.continueBtn).text);

        // Pressed while the round still runs, continue turns into a disabled WAITING button, and
        // the clock keeps following leftTime.
        r.ContinueAction();
        s.Game.leftTime = 41;
        s.Frame();
        Assert.Equal("Round ends in 41 s", clock.text);
        Assert.Equal("WAITING", ScreenStage.Label(r.continueBtn).text);
        Assert.False(go.interactable);

        // Time is up: the round is over, so nothing is waited for any more.
        s.Game.leftTime = 0;
        s.Game.timeUp = true;
        s.Frame();
        Assert.False(r.roundClockObj.activeSelf);
        Assert.Equal("CONTINUE", ScreenStage.Label(r.continueBtn).text);
        Assert.True(go.interactable);
    }

    [Fact]
    public void A_report_of_a_round_that_is_over_shows_no_clock()
    {
        (_, ArenaResult r) = Report("A:1,*Me:0", st => st.Game.timeUp = true);
        Assert.False(r.roundClockObj!.activeSelf);
        Assert.Equal("CONTINUE", ScreenStage.Label(r.continueBtn).text);
    }
}
