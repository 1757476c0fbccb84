/*
 * Checks that the seed decides an autoplay, whatever the machine's load or the time of day. Each
 * test makes two AutoplayRuns, one after the other, and compares their position hashes, where
 * FirstDifference gives -1 for runs that match throughout. The long test also compares the round
 * lines and loads every core during its second run.
 */
namespace Zindle.Game.Tests.Soak;

public class SeededRunTests
{
    private const int Frames = 60 * 60 * 6; // six minutes of game time: several rounds of both modes

    [Fact, Trait("Category", "Soak")]
    public void A_seeded_autoplay_repeats_exactly_on_a_busy_machine_and_at_another_time_of_day()
    {
        var start = new DateTime(2026, 6, 1, 9, 30, 0);
        AutoplayRun quiet = new AutoplayRun(seed: 9, start, prefs: AutoplayRun.StartingOn("Cinder")).Run(Frames);

        // Every core spinning makes the background navigation builds late; the game must not notice.
        using var busy = new CancellationTokenSource();
        Thread[] spinners = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            while (!busy.IsCancellationRequested) Thread.SpinWait(1000);
        }) { IsBackground = true }).ToArray();
        foreach (Thread t in spinners) t.Start();
        AutoplayRun loaded;
        try
        {
            // Starts at 16:43 instead of 9:30, so anything in the game that followed the local
            // time would show up as a difference.
            loaded = new AutoplayRun(seed: 9, start.AddHours(7).AddMinutes(13), prefs: AutoplayRun.StartingOn("Cinder")).Run(Frames);
        }
        finally
        {
            // The spinners stop only on this signal, so it has to come before the joins. In the
            // finally block it also runs when the loaded run throws, and the joins end the threads
            // before busy is disposed.
            busy.Cancel();
            foreach (Thread t in spinners) t.Join();
        }

        Assert.Empty(quiet.Faults);
        Assert.True(quiet.Lines.Count >= 3, $"only {quiet.Lines.Count} rounds in {Frames} frames");
        Assert.Equal(quiet.Lines, loaded.Lines);
        // One hash per 60 frames gives 360 for the 21600 frames; a shorter list would mean that
        // part of the run went unchecked.
        Assert.Equal(Frames / 60, quiet.PositionHashes.Count);
        Assert.True(AutoplayRun.FirstDifference(quiet.PositionHashes, loaded.PositionHashes) == -1,
            $"car positions part at second {AutoplayRun.FirstDifference(quiet.PositionHashes, loaded.PositionHashes)}");
    }

    [Fact]
    public void Another_seed_plays_another_game()
    {
        var start = new DateTime(2026, 6, 1, 9, 30, 0);
        AutoplayRun a = new AutoplayRun(seed: 9, start, prefs: AutoplayRun.StartingOn("Cinder")).Run(60 * 60);
        AutoplayRun b = new AutoplayRun(seed: 10, start).Run(60 * 60);
        Assert.NotEqual(-1, AutoplayRun.FirstDifference(a.PositionHashes, b.PositionHashes));
    }
}
