/*
 * Checks the gains part of the result cards: stars, grade, badges, personal bests, the bar to the
 * next unlock, and the killer's flag and model. The Result helper sets the totals the round began
 * with, adds this round's kills and perhaps a win, and then shows the card, which works out the
 * totals after the round from these. The books must therefore be complete before the prefab is
 * shown. One test repeats the unlock check on the arena report, and one tries PersonalBests
 * without a screen.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

/// <summary>What a round gave, in the lower part of the result cards.</summary>
public class RoundGainsTests
{
    /// <summary>A result shown after a round that began at these totals; a win leaves the player alone in the round.</summary>
    private static (ScreenStage s, ResultUI r) Result(int kills, int wins, int level, int roundKills, bool won, Action<ScreenStage>? before = null)
    {
        var s = new ScreenStage(bots: 3);
        // The unlock line and bar are built from this list, so it is loaded before the card is
        // shown.
        CarUnlockItem.LoadJson();
        s.Books.startTotals = new ProfileTotals(kills, wins, level);
        for (int i = 0; i < roundKills; i++) s.Books.killCarInfoList.Add(new CarInfoItem { Name = "K" + i });
        // A win is not added to the totals here: the card sees it from the player being the last
        // car, and counts one more win and one grade more.
        if (won) s.Books.cars.RemoveAll(c => c != s.Player);
        // Runs after the books are filled and before the card is shown, so a test can still add to
        // or replace what was set above.
        before?.Invoke(s);
        ResultUI r = s.Show(s.Ui.resultPrefab).GetComponent<ResultUI>()!;
        s.Frame();
        return (s, r);
    }

    private static Sprite? SpriteOf(GameObject? g) => g!.GetComponent<Image>()!.sprite;

    /// <summary>
    /// In the second case 37 + 1 kills make 38 of 50, and the win lifts grade 2 to 3. In the third
    /// the win makes 10 of 10 wins and lifts grade 5 to 6, from Copper to Silver: stars go from 0
    /// to 1 and the new tier shows. Grade 35 is the top, so the win in the last case changes
    /// neither stars nor grade.
    /// </summary>
    [Theory]
    // kills, wins, grade before; kills this round; won → stars before and after (step suffix), grade shown, new tier, unlock line
    [InlineData(37, 0, 3, 3, false, 3, 3, "Copper 3", false, "Doctor: 40 / 50 kills")]
    [InlineData(37, 0, 2, 1, true, 2, 3, "Copper 3", false, "Doctor: 38 / 50 kills")]
    [InlineData(10, 9, 5, 0, true, 0, 1, "Silver 5", true, "Knight: 10 / 10 wins")]
    [InlineData(10, 2, 10, 2, true, 0, 1, "Gold 5", true, "Eggplant: grade 11 / 11")]
    [InlineData(600, 250, 35, 4, true, 0, 0, "Challenger1", false, "")]
    public void The_card_shows_the_stars_before_and_after_the_grade_a_new_tier_and_the_nearest_unlock(
        int kills, int wins, int level, int roundKills, bool won, int starsBefore, int starsAfter, string grade, bool tier, string unlock)
    {
        (ScreenStage s, ResultUI r) = Result(kills, wins, level, roundKills, won);
        RoundGains g = r.gains!;
        Assert.Same(ScreenSprites.StepMark(starsBefore), SpriteOf(g.starsBeforeObj));
        Assert.Same(ScreenSprites.StepMark(starsAfter), SpriteOf(g.starsAfterObj));
        Assert.Equal(grade, ScreenStage.Label(g.gradeObj).text);
        Assert.Equal(tier, g.Badges().Contains("NewTier"));
        // The round's kills lead the row.
        Assert.Equal("Kills", g.Badges()[0]);
        Assert.Equal(RoundGains.KillsText(roundKills), ScreenStage.TextOf(UiKit.Child(g.badgesObj, "Kills")!, "Text"));
        Assert.Equal(unlock, ScreenStage.Label(g.barTextObj).text);
        // With every model unlocked there is no bar.
        Assert.Equal(unlock.Length > 0, g.barBoxObj!.activeSelf);
        // A win's new star pops in.
        Assert.Equal(won && level < 35, g.starsAfterObj!.transform.localScale.X > 1.001f);
        _ = s;
    }

    [Fact]
    public void The_unlock_bar_fills_from_where_the_round_began_to_where_it_ended()
    {
        (ScreenStage s, ResultUI r) = Result(30, 0, 1, 10, false);
        RoundGains g = r.gains!;
        Assert.Equal("Doctor: 40 / 50 kills", ScreenStage.Label(g.barTextObj).text);
        // The bar starts at 30 / 50 = 0.6. The helper has already run a frame, so it may have
        // moved a little.
        Assert.InRange(g.Fill, 0.6f, 0.68f);
        // A tenth of a second past the fill time, so the bar rests at its end value, 40 / 50 =
        // 0.8.
        s.Seconds(RoundGains.FillSeconds + 0.1f);
        Assert.Equal(0.8f, g.Fill, 3);
    }

    [Fact]
    public void A_model_the_round_unlocked_is_shown_full_with_its_badge_and_one_unlocked_before_is_passed_over()
    {
        (_, ResultUI r) = Result(48, 9, 1, 3, false);
        // Doctor (50 kills) is reached this round; Knight (10 wins) stays at 9.
        Assert.Equal("Doctor: 50 / 50 kills", ScreenStage.Label(r.gains!.barTextObj).text);
        // 48 + 3 makes 51 kills, shown capped at 50 / 50. In the next round 51 were there from the
        // start, so Doctor is passed over and Knight, at 9 of 10 wins, is the nearest.
        Assert.Contains("Unlocked", r.gains.Badges());

        (_, ResultUI next) = Result(51, 9, 1, 0, false);
        Assert.Equal("Knight: 9 / 10 wins", ScreenStage.Label(next.gains!.barTextObj).text);
        Assert.DoesNotContain("Unlocked", next.gains.Badges());
    }

    [Fact]
    public void Personal_bests_show_when_beaten_and_are_kept_in_the_settings_not_the_profile()
    {
        (ScreenStage s, ResultUI r) = Result(0, 0, 1, 2, false, st =>
        {
            // The old bests are stored first and then read into startBests, the values the card
            // compares this round with.
            st.World.App.Settings.Set(PersonalBests.Place, 2);
            st.World.App.Settings.Set(PersonalBests.Kills, 1);
            st.Books.startBests = PersonalBests.Read(st.World.App.Settings);
        });
        // Fourth of four with two kills: more kills than ever, not a better place.
        Assert.Equal(["MostKills"], r.gains!.Badges().Where(b => b is "BestPlace" or "MostKills").ToList());
        // The kills rise from 1 to 2 in the settings; the place stays 2, since fourth is no
        // better.
        Assert.Equal(2, s.World.App.Settings.Get(PersonalBests.Kills));
        Assert.Equal(2, s.World.App.Settings.Get(PersonalBests.Place));
        Assert.False(s.World.App.Prefs.HasKey("bests.kills"));

        // A second showing of the same round still measures against the bests the round began with.
        ResultUI again = s.Show(s.Ui.resultPrefab).GetComponent<ResultUI>()!;
        // The stored best is 2 by now, equal to this round's kills. The badge shows again only
        // because the comparison uses startBests.
        s.Frame();
        Assert.Contains("MostKills", again.gains!.Badges());
    }

    /// <summary>
    /// Each case is measured against place 2, 3 kills and 2.5 seconds. In the second case 3 kills
    /// against 3 is a tie and does not count as beaten. Zeros stand for no best yet, so place 2
    /// beats place 0 although it is not lower.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, true, true, true)]
    [InlineData(1, 3, 5, false, false, false)]
    [InlineData(0, 0, 0, true, true, true)]
    public void A_best_is_beaten_by_a_lower_place_more_kills_or_a_longer_survival(int bestPlace, int bestKills, float bestSeconds,
        bool place, bool kills, bool seconds)
    {
        var bests = new PersonalBests(bestPlace, bestKills, bestSeconds);
        Assert.Equal((place, kills, seconds), bests.BeatenBy(2, 3, 2.5f));
    }

    [Fact]
    public void The_killers_flag_and_model_stand_beside_its_name()
    {
        (_, ResultUI r) = Result(0, 0, 1, 0, false, st =>
        {
            st.Books.killerName = "GeckoGrip";
            st.Books.killerInfo = new CarInfoItem { Name = "GeckoGrip", Country = 44 };
            st.Books.killerModelID = 4;
        });
        Assert.Equal("Killed by GeckoGrip", ScreenStage.Label(r.killerText).text);
        Assert.True(r.killerFlagObj!.activeSelf);
        Assert.Same(Resources.LoadSprite(CarFlagSprites.SpritePath(44)), SpriteOf(r.killerFlagObj));
        // An instantiated object is named after its prefab plus "(Clone)", so the last part of the
        // path shows which model was made.
        Assert.Equal(CarModels.GaragePath(4).Split('/')[^1] + "(Clone)", r.killerCar!.name);
    }

    [Fact]
    public void The_arena_report_shows_the_rounds_gains_too()
    {
        var s = new ScreenStage();
        CarUnlockItem.LoadJson();
        s.Game.gameMode = GameMode.GameModeArena1;
        // This stage is made without bots, so the player's car is added by hand before the report
        // is shown.
        s.Car("", 2, player: true);
        s.Books.startTotals = new ProfileTotals(45, 0, 1);
        for (int i = 0; i < 2; i++) s.Books.killCarInfoList.Add(new CarInfoItem { Name = "K" + i });
        ArenaResult report = s.Show(s.Ui.arenaResultPrefab).GetComponent<ArenaResult>()!;
        s.Frame();
        Assert.Equal("Doctor: 47 / 50 kills", ScreenStage.Label(report.gains!.barTextObj).text);
    }
}
