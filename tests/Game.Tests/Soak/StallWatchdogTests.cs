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
        Assert.True(run.Host.RunUntil(() => GameManager.Instance!.gameState == GameState.GameStatePlaying, 60 * 60));
        run.Run(60);
        Assert.False(dog.stalled);
        // A car already falling would still sink while the clock stands; the round must be under way.
        Assert.DoesNotContain(GameManager.Instance!.carsController!.cars, c => c.GetComponent<Car>()!.willDie);

        // Game time stands still while wall time goes on: no car moves and nothing is announced.
        run.Host.World.Clock.timeScale = 0f;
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

    [Fact]
    public void A_stall_while_the_pause_menu_holds_the_game_is_reported_too()
    {
        var run = new AutoplayRun(seed: 3, Start);
        StallWatchdog dog = run.Host.World.FindObjectOfType<StallWatchdog>()!;
        dog.output = new StringWriter();
        dog.limitSeconds = 5f;
        Assert.True(run.Host.RunUntil(() => GameManager.Instance!.gameState == GameState.GameStatePlaying, 60 * 60));
        run.Run(60);

        // The scripted player closes ads, never the menu: the game stays held and only held frames run.
        Assert.NotNull(PauseMenu.Open(run.Host.World));
        run.Run(60 * 4);
        Assert.False(dog.stalled);
        run.Run(60 * 2);

        Assert.True(dog.stalled);
        Assert.Contains("held True", dog.report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_game_state_counts_as_progress()
    {
        // In the lobby and the countdown nothing moves: only the state announced in between is progress.
        var run = new AutoplayRun(seed: 7, Start);
        StallWatchdog dog = run.Host.World.FindObjectOfType<StallWatchdog>()!;
        dog.output = new StringWriter();
        dog.limitSeconds = 2f;
        // Stepped through the run, which gives the engine log back after the ad manager switched it off.
        for (int f = 0; f < 60 * 10 && GameManager.Instance!.gameState != GameState.GameStateReadying; f++) run.Run(1);
        Assert.Equal(GameState.GameStateReadying, GameManager.Instance!.gameState);
        int readying = run.Host.World.Clock.frameCount;
        for (int f = 0; f < 60 * 10 && !dog.stalled; f++) run.Run(1);
        Assert.True(dog.stalled);

        Assert.Contains("state GameStateReadying", dog.report, StringComparison.Ordinal);
        Assert.True(run.Host.World.Clock.frameCount - readying >= 118, $"stalled {run.Host.World.Clock.frameCount - readying} frames into the countdown");
    }
}
