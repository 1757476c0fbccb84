/*
 * Exercises the stall watchdog inside an autoplay run, once with game time frozen and once with
 * rounds that keep ending. Both tests take the watchdog from the running world and replace its
 * output and limit, so reports land in memory and the wait is short. Frozen play must give a
 * single report and set the exit code; ordinary play must leave the watchdog untripped.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Soak;

public class StallWatchdogTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 9, 30, 0);

    [Fact]
    public void A_frozen_round_is_reported_once_with_what_the_game_looks_like_and_ends_the_run()
    {
        var run = new AutoplayRun(seed: 3, Start);
        StallWatchdog dog = run.Host.World.FindObjectOfType<StallWatchdog>()!;
        var line = new StringWriter();
        dog.output = line;
        dog.limitSeconds = 30f;
        int replays = 0;
        dog.writeReplay = _ => { replays++; return "stall.replay"; };
        // Play has to be under way before time is frozen, because the report is expected to name
        // GameStatePlaying.
        Assert.True(run.Host.RunUntil(() => GameManager.Instance!.gameState == GameState.GameStatePlaying, 60 * 60));
        run.Run(60 * 5);
        Assert.False(dog.stalled);

        // Game time stands still while wall time goes on: no car moves and nothing is announced.
        run.Host.World.Clock.timeScale = 0f;
        // 29 seconds of frames stay under the limit of 30; the 2 more below bring the standstill
        // to 31.
        run.Run(60 * 29);
        Assert.False(dog.stalled);
        run.Run(60 * 2);

        Assert.True(dog.stalled);
        Assert.Equal(StallWatchdog.ExitCode, run.Host.World.App.exitCode);
        Assert.Equal(1, replays);
        string report = Assert.Single(line.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("watchdog: no progress for 30", report, StringComparison.Ordinal);
        foreach (string part in new[] { "state GameStatePlaying", "screens [", "held False", "agent on", "AICarMoveType", "GameManager.RoundPlaying waits", "replay stall.replay" })
            Assert.Contains(part, report, StringComparison.Ordinal);
        run.Run(60 * 60);
        Assert.Single(line.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Rounds_that_keep_ending_never_trip_it()
    {
        var run = new AutoplayRun(seed: 3, Start);
        StallWatchdog dog = run.Host.World.FindObjectOfType<StallWatchdog>()!;
        dog.output = new StringWriter();
        dog.limitSeconds = 10f;
        // Four minutes are 24 times the limit, so the watchdog stays quiet only if it keeps
        // noticing progress.
        run.Run(60 * 60 * 4);
        Assert.False(dog.stalled, dog.report);
        Assert.True(run.Lines.Count >= 2);
    }
}
