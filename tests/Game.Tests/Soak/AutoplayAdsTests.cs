/*
 * Plays six minutes of the same seeded game with working and with failing ads, where only the fail
 * rate differs, and compares how many rounds each run finishes.
 */
namespace Zindle.Game.Tests.Soak;

public class AutoplayAdsTests
{
    private const int Frames = 60 * 60 * 6;

    [Fact]
    public void With_every_ad_failing_the_scripted_player_continues_and_rounds_finish_as_fast()
    {
        var start = new DateTime(2026, 6, 1, 9, 30, 0);
        AutoplayRun working = new AutoplayRun(seed: 9, start, prefs: AutoplayRun.StartingOn("Cinder")).Run(Frames);
        AutoplayRun failing = new AutoplayRun(seed: 9, start, prefs: AutoplayRun.StartingOn("Cinder"), adFailRate: 1f).Run(Frames);

        Assert.Empty(failing.Faults);
        // Keeps the comparison below meaningful: with 1 round here, a failing run that finished 0
        // would still pass.
        Assert.True(working.Lines.Count >= 3, $"only {working.Lines.Count} rounds with working ads");
        // A revive that cannot start costs a moment, not the round: as many rounds end, give or take one.
        Assert.True(failing.Lines.Count >= working.Lines.Count - 1,
            $"{failing.Lines.Count} rounds with failing ads against {working.Lines.Count}:\n{string.Join("\n", failing.Lines)}");
        Assert.Contains(failing.Lines, l => l.Contains("mode normal", StringComparison.Ordinal) && l.Contains("won no", StringComparison.Ordinal));
    }
}
