/*
 * Checks whole simulated runs by what they leave in their folders: the rows, the record, and the
 * report with its plots. The SmallRuns fixture plays its rounds once for the class, and the tests
 * compare or read the folders it filled. The merge tests call Simulation.Merge again with the
 * fixture's shards as input and expect a refusal. Since the tests share those folders, one that
 * altered a shard would upset the others.
 */
using Zindle.Game;

namespace Zindle.Balance.Tests;

public class SimulateRunTests(SmallRuns runs) : IClassFixture<SmallRuns>
{
    /// <summary>
    /// Compares as raw text, so the order and number format of the rows count as well as their
    /// values.
    /// </summary>
    private static string Csv(string dir) => File.ReadAllText(Path.Combine(dir, RunRecord.RowsFile));

    [Fact]
    public void The_same_seed_gives_the_same_rows_with_one_job_and_with_four()
    {
        Assert.Equal(Csv(runs.OneJob), Csv(runs.FourJobs));
        // Not the same round sixteen times over: seeds and outcomes vary.
        List<RoundRow> rows = RunRecord.LoadRows(runs.OneJob);
        // Seeds must differ in all 16 rows. Outcomes may coincide, so more than 4 distinct ones
        // will do.
        Assert.Equal(rows.Count, rows.Select(r => r.Seed).Distinct().Count());
        Assert.True(rows.Select(r => (r.Survival, r.Kills, r.Place)).Distinct().Count() > 4);
    }

    [Fact]
    public void The_rows_hold_the_rounds_that_were_asked_for()
    {
        RunSettings s = SmallRuns.Settings;
        List<RoundRow> rows = RunRecord.LoadRows(runs.OneJob);
        Assert.Equal(Enumerable.Range(0, s.Rounds), rows.Select(r => r.Round));
        foreach (RoundRow r in rows)
        {
            // The plan is worked out afresh from the settings and the round number, so a row filed
            // under the wrong round shows up as a mismatch.
            RoundPlan plan = s.Plan(r.Round);
            Assert.Equal((plan.Seed, RunSettings.LevelName(plan.Level), plan.Mode, plan.Grade, plan.Player), (r.Seed, r.Level, r.Mode, r.Grade, r.Player));
            Assert.InRange(r.Survival, 0f, r.Length + 0.01f);
            Assert.InRange(r.Length, 0f, s.TimeLimit + 0.1f);
            Assert.InRange(r.Place, 1, 12);
            // A round still going at the limit is marked cut off; one that ended before it is not.
            Assert.Equal(r.Length < s.TimeLimit - 0.05f, r.Finished);
            // Comparing the two conditions checks both directions: a row without a death has no
            // CarsLeft, and a row with a death must have one.
            Assert.Equal(r.CarsLeft == null, r.Death == DeathCause.None);
        }
        // Distinct yields values in the order they first appear, so this also pins the order in
        // which the levels come round.
        Assert.Equal(new[] { "Lagoon", "Harbor", "Caldera", "Cinder" }, rows.Select(r => r.Level).Distinct());
        Assert.Equal(new[] { 1, 35 }, rows.Select(r => r.Grade).Distinct());
    }

    [Fact]
    public void The_report_tells_what_was_run_and_shows_its_plots()
    {
        string page = File.ReadAllText(Path.Combine(runs.OneJob, Report.File));
        Assert.Contains("simulate " + SmallRuns.Settings.Arguments(), page);
        Assert.Contains("--time-limit 25", page);
        // 16 rounds over 4 levels and 2 players leave 16 / (4 * 2) = 2 rounds for each pair, the 2
        // in the expected table row.
        foreach (string level in new[] { "Lagoon", "Harbor", "Caldera", "Cinder" })
            foreach (string kind in SmallRuns.Settings.Players)
                Assert.Contains($"| {level} | {kind} | 2 |", page);
        // Only the one-job run was made with plots: true, so this folder is the one that can be
        // checked for images.
        foreach ((string file, _) in Plots.Files)
        {
            Assert.Contains($"]({file})", page);
            byte[] png = File.ReadAllBytes(Path.Combine(runs.OneJob, file));
            Assert.True(png.Length > 2000, $"{file} is only {png.Length} bytes");
            // A PNG file begins with these four bytes, so an error text or an empty file under the
            // plot's name fails.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        RunRecord record = RunRecord.Load(runs.OneJob);
        Assert.True(record.Settings.SameRunAs(SmallRuns.Settings));
        Assert.Equal(1, record.Jobs);
        Assert.True(record.RoundsPerSecond > 0);
        // The summary table reaches the terminal too.
        Assert.Contains("level     player", runs.Printed);
    }

    [Fact]
    public void Shards_merged_give_the_whole_run()
    {
        // Equal text means the merge puts the rows back in round order, however the rounds were
        // dealt out to the two shards.
        Assert.Equal(Csv(runs.OneJob), Csv(runs.Merged));
        RunRecord merged = RunRecord.Load(runs.Merged);
        // The merged record keeps its shards as parts, in shard order, but itself counts as an
        // unsharded run.
        Assert.Equal([1, 2], merged.Parts.Select(p => p.Settings.Shard));
        Assert.Equal(1, merged.Settings.Shards);
    }

    [Fact]
    public void Merging_refuses_a_missing_shard_a_shard_twice_and_another_run()
    {
        // All three refusals aim at this one folder, and the last assertion finds no rows file in
        // it. A merge must therefore check its inputs before it writes rows.
        string outDir = TestWorkers.TempDir("bad-merge");
        var quiet = new StringWriter();
        var missing = Assert.Throws<InvalidDataException>(() => Simulation.Merge(outDir, [runs.Shards[0]], false, quiet));
        Assert.Contains("shard(s) 2 of 2", missing.Message);
        // Shard 2 is here as well, so nothing is missing and the repeated shard 1 is the only
        // ground for refusal.
        var twice = Assert.Throws<InvalidDataException>(() => Simulation.Merge(outDir, [runs.Shards[0], runs.Shards[0], runs.Shards[1]], false, quiet));
        Assert.Contains("twice", twice.Message);
        // The one-job run has the same seed and rounds as the shard and differs in its sharding
        // alone, yet it may not stand in for shard 2.
        var other = Assert.Throws<InvalidDataException>(() => Simulation.Merge(outDir, [runs.Shards[0], runs.OneJob], false, quiet));
        Assert.Contains("another run", other.Message);
        Assert.False(File.Exists(Path.Combine(outDir, RunRecord.RowsFile)));
    }

    [Fact]
    public async Task Merging_into_one_of_its_shards_or_from_rows_that_are_a_fifo_is_refused_and_changes_nothing()
    {
        var quiet = new StringWriter();
        string before = Csv(runs.Shards[1]);
        // The same folder written another way still is that shard.
        string again = runs.Shards[1] + Path.DirectorySeparatorChar;
        // The trailing separator makes the two paths differ as strings, so comparing them
        // unnormalised would miss that the output is an input.
        var own = Assert.Throws<ArgumentException>(() => Simulation.Merge(again, [runs.Shards[0], runs.Shards[1]], false, quiet));
        Assert.Contains("is the shard folder", own.Message);
        Assert.Equal(before, Csv(runs.Shards[1]));

        // A copy of the first shard whose rows are a named pipe: reading it would wait for a writer forever.
        string piped = TestWorkers.TempDir("piped-shard");
        File.Copy(Path.Combine(runs.Shards[0], RunRecord.RecordFile), Path.Combine(piped, RunRecord.RecordFile));
        // Needs a system with the mkfifo command. The record beside the pipe is a real copy, so
        // the folder still looks like shard 1 until its rows are examined.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(piped, RunRecord.RowsFile))!) mk.WaitForExit();
        string outDir = TestWorkers.TempDir("piped-merge");
        // Merge is synchronous and could block on the pipe, so it runs on another thread with a 20
        // s limit. Running out of time raises TimeoutException, which is not the expected type and
        // fails the test instead of hanging it.
        var fifo = await Assert.ThrowsAsync<InvalidDataException>(() =>
            Task.Run(() => Simulation.Merge(outDir, [piped, runs.Shards[1]], false, quiet)).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Contains("named pipe", fifo.Message);
        Assert.False(File.Exists(Path.Combine(outDir, RunRecord.RowsFile)));
    }
}
