/*
 * Plays one timed arena round from start to finish on the headless host, as a single long test
 * because each stage needs the one before it. It enters from the lobby by taps, records every
 * change of the clock, checks that the arena stands still once time is up, and then follows the
 * report back to the lobby and its coins.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Arena;

public class ArenaRoundTests
{
    [Fact]
    public void An_arena_round_from_the_lobby_ticks_60_times_a_second_apart_then_freezes_and_the_report_leads_back_to_the_lobby()
    {
        using var g = new LiveGame();
        g.Tap("ArenaBtn");
        g.Tap("TimeLimitBtn");
        g.Tap("NoBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStatePlaying, 600));
        Assert.Equal(["ArenaScoreUI"], g.Shown);
        Assert.Equal(GameConfig.arenaTime, g.Game.leftTime);
        Assert.Equal(0.02f, g.Books.mapScaleRate, 5);
        Assert.Equal(0.75f, g.Books.localNavMesh!.updateTimeDuration, 5);

        Dictionary<GameObject, Vector3> startScale = g.Books.cars.ToDictionary(c => c, c => c.transform.localScale);
        Text clock = g.Ui.activeUIList.Single().GetComponent<ArenaScoreUI>()!.timeObj!.GetComponent<Text>()!;
        var ticks = new List<(int left, int frame)>();
        int shown = g.Game.leftTime;
        for (int frame = 1; !g.Game.timeUp; frame++)
        {
            // Ends the loop with a failure if the clock stalls; 62 * 60 frames is 62 seconds at 60
            // frames each.
            Assert.True(frame < 62 * 60, "the clock did not run out");
            g.Frame();
            Assert.True(g.Books.cars.Count > 1, "the round ended before the time was up");
            // Records a tick only when the displayed second changes, and updates shown in the same
            // expression.
            if (g.Game.leftTime != shown) ticks.Add((shown = g.Game.leftTime, frame));
            if (g.Game.gameState == GameState.GameStatePlaying && !g.Game.timeUp) Assert.Equal("Time: " + g.Game.leftTime, clock.text);
        }
        // The start value is not a tick, so the list must run from arenaTime - 1 down to 0 without
        // gaps or repeats.
        Assert.Equal(Enumerable.Range(0, GameConfig.arenaTime).Reverse(), ticks.Select(t => t.left));
        // A tick falls on a whole frame, so a second may take one frame more than 60.
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.InRange(p.Second.frame - p.First.frame, 60, 61));

        // Time is up: the computer cars stand still, the map and the clock stop, and nobody grew.
        g.Host.RunFrames(2);
        List<GameObject> bots = g.Books.cars.Where(c => c != g.Books.playerCar && g.Books.IsCarLive(c)).ToList();
        Assert.NotEmpty(bots);
        Dictionary<GameObject, Vector3> at = bots.ToDictionary(b => b, b => b.transform.position);
        Vector3 map = g.Books.mapBox!.transform.localScale;
        g.Seconds(1.5f);
        foreach (GameObject bot in bots)
        {
            Assert.False(bot.GetComponent<NavMeshAgent>()!.enabled);
            Assert.Equal(Vector3.Zero, bot.GetComponent<Rigidbody>()!.velocity);
            Assert.True(Vector3.Distance(at[bot], bot.transform.position) < 0.05f, bot.name + " moved after the time was up");
        }
        Assert.Equal(map, g.Books.mapBox.transform.localScale);
        Assert.Equal(0, g.Game.leftTime);
        // Cars destroyed during the round are skipped, as only the living can be compared with
        // their starting size.
        Assert.All(startScale.Where(kv => kv.Key.Alive()), kv => Assert.Equal(kv.Value, kv.Key.transform.localScale));

        Assert.Equal(GameState.GameStateResult, g.Game.gameState);
        Assert.Equal(["ArenaResult"], g.Shown);
        ArenaResult report = g.Ui.activeUIList.Single().GetComponent<ArenaResult>()!;
        Assert.True(report.pannelObj!.activeSelf);
        // The report must show one active row for each car in the list.
        Assert.Equal(g.Books.carInfoList.Count, report.scrollContent!.transform.Children.Count(c => c.gameObject.activeSelf));

        g.Tap("ContinueBtn");
        Assert.True(g.Host.RunUntil(() => g.Game.gameState == GameState.GameStateWaiting, 60));
        g.Frame();
        Assert.Equal(["WaitingUI"], g.Shown);
        // Continue paid the reward the report showed, and the lobby shows the coins it brought.
        Assert.Equal(report.iconNum, g.Save.coinCount);
        Assert.Equal(report.iconNum.ToString(), g.Lobby!.coinObj!.GetComponent<Text>()!.text);
        Assert.False(g.Game.timeUp);
        // The arena mode stays selected after the return, while the time-up flag is cleared.
        Assert.Equal(GameMode.GameModeArena1, g.Game.gameMode);
    }
}
