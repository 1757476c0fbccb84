/*
 * Checks the round loop from lobby to lobby: which level is built, how wins and defeats change the
 * stored totals, how long the victory view lasts, and that a reload leaves a single loop running.
 * Stored values are placed through the profile callback of RoundFixture, before the game starts. A
 * level with 0 bots is won as soon as it is played, while calling Continue with bots left ends the
 * round as a defeat. Setting hasContinue on the UI then lets the loop go on from the result to the
 * next lobby.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Round;

public class RoundLoopTests
{
    [Theory]
    [InlineData(3)] // one past the last of the three levels
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_level_outside_the_list_builds_level_0_and_stores_0(int stored)
    {
        var f = new RoundFixture([1, 1, 1], profile: p => p.SetInt("scenesIndex", stored));
        f.Frame();
        Assert.Equal("Level0(Clone)", f.Game.scene!.name);
        // The fallback of -1 tells a stored 0 apart from a value that was never written.
        Assert.Equal(0, f.World.App.Prefs.GetInt("scenesIndex", -1));
    }

    /// <summary>Plays rounds in which the player is alone, so each is won at once.</summary>
    private static List<string> PlayLonelyRounds(RoundFixture f, int rounds)
    {
        var built = new List<string>();
        f.Frame();
        for (int r = 0; r < rounds; r++)
        {
            // Noted before the round starts, because the scene is replaced on the way to the next
            // lobby.
            built.Add(f.Game.scene!.name);
            f.StartRound();
            Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateResult, 600));
            f.Ui.hasContinue = true;
            // The next pass needs the new lobby and its scene, so the wait for it is part of each
            // round.
            Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateWaiting, 60));
        }
        return built;
    }

    [Fact]
    public void With_one_level_every_round_uses_it()
    {
        var f = new RoundFixture([0]);
        Assert.All(PlayLonelyRounds(f, 3), name => Assert.Equal("Level0(Clone)", name));
    }

    [Fact]
    public void With_two_levels_rounds_alternate()
    {
        var f = new RoundFixture([0, 0]);
        Assert.Equal(["Level0(Clone)", "Level1(Clone)", "Level0(Clone)", "Level1(Clone)"], PlayLonelyRounds(f, 4));
    }

    [Fact]
    public void A_level_without_spawn_markers_is_a_win_with_the_victory_view_for_3_s()
    {
        var f = new RoundFixture([0]);
        var victoryCam = new GameObject("VictoryCamera");
        // Starts switched off, so finding it active later shows that the game turned it on.
        victoryCam.SetActive(false);
        f.Game.victoryCm = victoryCam;
        f.Frame();
        f.Ui.GetWaitingUI()!.PlayAction();
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateVictory, 600));
        Assert.True(victoryCam.activeSelf);
        Assert.Equal(1, f.Save.winCount);
        // A win raises the grade by one, here from 1 to 2 with an empty profile.
        Assert.Equal(2, f.Save.playerLevel);
        // Checked at 2.9 and again at 3.1 seconds, which encloses the change to the result at 3
        // seconds.
        f.Seconds(2.9f);
        Assert.Equal(GameState.GameStateVictory, f.Game.gameState);
        f.Seconds(0.2f);
        Assert.Equal(GameState.GameStateResult, f.Game.gameState);
        Assert.False(victoryCam.activeSelf);
    }

    /// <summary>
    /// The win from 5 to 6 enters a new tier and raises the alert; the win from 6 to 7 stays within
    /// its tier and does not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void A_win_into_a_new_tier_shows_the_level_up_alert_over_the_next_lobby(int levelBefore, bool alert)
    {
        var f = new RoundFixture([0], profile: p => p.SetInt("playerCarLevel", levelBefore));
        f.Frame();
        f.StartRound();
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateResult, 600));
        Assert.Equal(alert, f.Game.levelUP);
        f.Ui.hasContinue = true;
        f.Frame();
        // The flag lasts through the result and is cleared in the first frame after continue.
        Assert.False(f.Game.levelUP);
        Assert.Equal(levelBefore + 1, f.Save.playerLevel);
    }

    [Fact]
    public void A_win_at_the_last_grade_counts_the_win_and_keeps_the_grade()
    {
        // Grade 35 is the last one, so the win is counted but the grade stays where it is.
        var f = new RoundFixture([0], profile: p => p.SetInt("playerCarLevel", 35));
        f.Frame();
        f.StartRound();
        Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateResult, 600));
        Assert.Equal((1, 35, false), (f.Save.winCount, f.Save.playerLevel, f.Game.levelUP));
    }

    [Fact]
    public void A_defeat_stores_the_kills_and_a_new_level_choice()
    {
        var f = new RoundFixture([2, 2]);
        f.Frame();
        f.StartRound();
        // Kills are put straight into the list, so no bot has to fall and the round cannot turn
        // into a win.
        f.Books.killCarInfoList.Add(new CarInfoItem { Name = "a" });
        f.Books.killCarInfoList.Add(new CarInfoItem { Name = "b" });
        f.Game.Continue();
        f.Frame();
        f.Frame();
        Assert.Equal(GameState.GameStateResult, f.Game.gameState);
        Assert.Equal(2, f.Save.killCount);
        // The round was played on level 0 of two, so the next choice has to be level 1.
        Assert.Equal(1, f.Save.scenesIndex);
        Assert.Equal(0, f.Save.winCount);
    }

    [Fact]
    public void Totals_at_the_largest_integer_stay_there_round_after_round()
    {
        // The kill total starts one below the limit and each round adds two, so plain addition
        // would wrap to a negative number in the first round.
        var f = new RoundFixture([2, 2], profile: p =>
        {
            p.SetInt("killCount", int.MaxValue - 1);
            p.SetInt("winCount", int.MaxValue);
            p.SetInt("playerCarLevel", int.MaxValue);
        });
        f.Frame();
        // The second round starts from a total already at the limit and must leave it there.
        for (int round = 0; round < 2; round++)
        {
            f.StartRound();
            f.Books.killCarInfoList.Add(new CarInfoItem { Name = "a" });
            f.Books.killCarInfoList.Add(new CarInfoItem { Name = "b" });
            f.Game.Continue();
            Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateResult, 60));
            f.Ui.hasContinue = true;
            Assert.True(f.Host.RunUntil(() => f.Game.gameState == GameState.GameStateWaiting, 60));
        }
        Assert.Equal(int.MaxValue, f.World.App.Prefs.GetInt("killCount"));
        // Wins need a level without bots, while the kill rounds above end in defeat, so the win
        // totals get a fixture of their own.
        var won = new RoundFixture([0], profile: p =>
        {
            p.SetInt("winCount", int.MaxValue);
            p.SetInt("playerCarLevel", int.MaxValue);
        });
        PlayLonelyRounds(won, 2);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (f.Save.killCount, won.Save.winCount, won.Save.playerLevel));
    }

    public static TheoryData<GameState> Phases => new()
    {
        GameState.GameStateWaiting, GameState.GameStateReadying, GameState.GameStatePlaying, GameState.GameStateResult,
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Reloading_in_any_phase_leaves_one_loop_in_its_waiting_phase(GameState phase)
    {
        var f = new RoundFixture([2]);
        f.Frame();
        if (phase != GameState.GameStateWaiting)
        {
            // One frame after play is pressed the loop is in its readying phase, which is as far
            // as that case goes.
            f.Ui.GetWaitingUI()!.PlayAction();
            f.Frame();
        }
        // The countdown takes about three seconds, so 3.1 is enough to reach play.
        if (phase is GameState.GameStatePlaying or GameState.GameStateResult) f.Seconds(3.1f);
        if (phase == GameState.GameStateResult)
        {
            f.Game.Continue();
            f.Frame();
            f.Frame();
        }
        // Makes sure that the steps above reached the intended phase before the reload is tried.
        Assert.Equal(phase, f.Game.gameState);

        // Kept so that the test can see the old arena destroyed once the reload has built a new
        // one.
        GameObject before = f.Game.scene!;
        f.Game.DebugReload();
        f.Frame();
        // A loop left over from before the reload would make this 2, and both would then drive the
        // same game.
        Assert.Equal(1, f.Game.runningLoops);
        Assert.Equal(GameState.GameStateWaiting, f.Game.gameState);
        Assert.False(before.Alive());

        // The one loop still answers the lobby.
        f.StartRound();
        Assert.Equal(1, f.Game.runningLoops);
        Assert.Equal(GameState.GameStatePlaying, f.Game.gameState);
    }
}
