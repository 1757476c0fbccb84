/*
 * Plays each of two seeded games alone, then both at once on separate threads, and expects the
 * same lines and position hashes, so state shared between running worlds would show up as a
 * difference.
 */
namespace Zindle.Game.Tests.Soak;

public class TwoWorldsTests
{
    private const int Frames = 60 * 60 * 4; // four minutes of game time: rounds of both modes

    [Fact]
    public void Two_worlds_stepped_on_two_threads_at_once_play_as_each_does_alone()
    {
        var start = new DateTime(2026, 6, 1, 9, 30, 0);
        AutoplayRun aloneA = new AutoplayRun(seed: 9, start, prefs: AutoplayRun.StartingOn("Cinder")).Run(Frames);
        AutoplayRun aloneB = new AutoplayRun(seed: 31, start, prefs: AutoplayRun.StartingOn("Harbor")).Run(Frames);

        AutoplayRun? togetherA = null, togetherB = null;
        // Holds each thread after it has built its run until the other is ready, so the stepping
        // overlaps rather than one game finishing early.
        using var bothReady = new Barrier(2);
        var a = new Thread(() =>
        {
            var run = new AutoplayRun(seed: 9, start, prefs: AutoplayRun.StartingOn("Cinder"));
            bothReady.SignalAndWait();
            togetherA = run.Run(Frames);
        });
        var b = new Thread(() =>
        {
            var run = new AutoplayRun(seed: 31, start, prefs: AutoplayRun.StartingOn("Harbor"));
            bothReady.SignalAndWait();
            togetherB = run.Run(Frames);
        });
        a.Start();
        b.Start();
        a.Join();
        b.Join();

        // Guards against a vacuous pass: both games must finish enough rounds, and their lines
        // must differ, or mixed-up worlds could go unnoticed.
        Assert.True(aloneA.Lines.Count >= 2 && aloneB.Lines.Count >= 2, $"only {aloneA.Lines.Count} and {aloneB.Lines.Count} rounds");
        Assert.NotEqual(aloneA.Lines, aloneB.Lines);
        Assert.Empty(togetherA!.Faults);
        Assert.Empty(togetherB!.Faults);
        Assert.Equal(aloneA.Lines, togetherA.Lines);
        Assert.Equal(aloneB.Lines, togetherB.Lines);
        // FirstDifference is expected to give -1 when the hashes agree.
        Assert.Equal(-1, AutoplayRun.FirstDifference(aloneA.PositionHashes, togetherA.PositionHashes));
        Assert.Equal(-1, AutoplayRun.FirstDifference(aloneB.PositionHashes, togetherB.PositionHashes));
    }
}
