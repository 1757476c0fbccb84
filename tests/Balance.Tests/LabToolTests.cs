/*
 * Plays the balance lab end to end on small runs and checks what it leaves on disk: merged shards
 * against a whole run, refused merges, paired comparisons, the HTML report, and the parsing of
 * sweeps. The merge, comparison and report tests read folders that LabRuns has already filled, so
 * they share state through files. A test that needs a damaged shard alters a copy made by Copy,
 * because a change to a shared folder would reach the other tests. The verdict and sweep tests
 * need no folder and work from tables of values.
 */
using Zindle.Game;

namespace Zindle.Balance.Tests;

/// <summary>
/// xUnit builds the fixture once for the class but a new instance for each test, so the slow
/// simulations are played a single time.
/// </summary>
public class LabToolTests(LabRuns runs) : IClassFixture<LabRuns>
{
    private static string Csv(string dir) => File.ReadAllText(Path.Combine(dir, RunRecord.RowsFile));

    [Fact]
    public void Shards_started_by_each_schedulers_environment_merge_into_the_rows_and_report_of_one_run()
    {
        string whole = File.ReadAllText(Path.Combine(runs.Whole, Report.File));
        foreach (string[] dirs in runs.Shards)
        {
            string merged = TestWorkers.TempDir("lab-merged");
            // Given in any order.
            Simulation.Merge(merged, [dirs[1], dirs[0]], plots: true, new StringWriter());
            // Compared as text, so the merge must restore the row order of the whole run even
            // though the second shard is passed first.
            Assert.Equal(Csv(runs.Whole), Csv(merged));
            // The same report but for the speed of the shards.
            string Body(string page) => page[page.IndexOf("## Summary", StringComparison.Ordinal)..];
            Assert.Equal(Body(whole), Body(File.ReadAllText(Path.Combine(merged, Report.File))));
            Assert.True(File.Exists(Path.Combine(merged, Simulation.DoneFile)));
        }
    }

    [Fact]
    public void Merge_refuses_unfinished_shards_other_runs_and_rows_with_extra_fields_by_name()
    {
        string[] dirs = runs.Shards[0];
        var quiet = new StringWriter();
        // Assert.Throws wants exactly InvalidDataException, not a derived type; the message it
        // returns shows which check refused the merge.
        string Refusal(Action a) => Assert.Throws<InvalidDataException>(a).Message;

        string unfinished = Copy(dirs[1]);
        File.Delete(Path.Combine(unfinished, Simulation.DoneFile));
        Assert.Contains("has no 'done' marker", Refusal(() => Simulation.Merge(TestWorkers.TempDir("m"), [dirs[0], unfinished], false, quiet)));

        string otherSeed = Copy(dirs[1]);
        Rewrite(Path.Combine(otherSeed, RunRecord.RecordFile), "\"Seed\": 3", "\"Seed\": 4");
        Assert.Contains("seed 4, not 3", Refusal(() => Simulation.Merge(TestWorkers.TempDir("m"), [dirs[0], otherSeed], false, quiet)));

        string otherBuild = Copy(dirs[1]);
        // The text goes in front of the build's value and leaves its closing quote alone, so the
        // record still parses and only the build differs.
        Rewrite(Path.Combine(otherBuild, RunRecord.RecordFile), "\"Build\": \"", "\"Build\": \"0ther");
        Assert.Contains("built from", Refusal(() => Simulation.Merge(TestWorkers.TempDir("m"), [dirs[0], otherBuild], false, quiet)));

        string extra = Copy(dirs[1]);
        string[] lines = File.ReadAllLines(Path.Combine(extra, RunRecord.RowsFile));
        lines[2] += ",surprise";
        File.WriteAllLines(Path.Combine(extra, RunRecord.RowsFile), lines);
        string e = Refusal(() => Simulation.Merge(TestWorkers.TempDir("m"), [dirs[0], extra], false, quiet));
        Assert.Contains("line 3", e);
        Assert.Contains($"expected {RoundRow.Fields} fields, found {RoundRow.Fields + 1}", e);

        Assert.Contains("shard 1 of 2 is given twice", Refusal(() => Simulation.Merge(TestWorkers.TempDir("m"), [dirs[0], dirs[0]], false, quiet)));
    }

    [Fact]
    public void Compare_measures_a_one_line_tuning_change_round_by_round_with_its_interval()
    {
        Comparison.Paired same = Comparison.Pair(runs.Whole, runs.Whole);
        foreach (Comparison.Pairs p in same.All.ByMeasure)
            Assert.Equal((0.0, 0.0, 0.0), (p.Difference.Value, p.Difference.Low, p.Difference.High));

        Comparison.Paired p2 = Comparison.Pair(runs.Whole, runs.Changed);
        List<RoundRow> a = RunRecord.LoadRows(runs.Whole), b = RunRecord.LoadRows(runs.Changed);
        // Rows are paired by position, changed minus whole, so a positive difference means the
        // change made the player survive longer.
        double[] d = a.Zip(b, (x, y) => (double)y.Survival - x.Survival).ToArray();
        Estimate survival = p2.All.ByMeasure[1].Difference;
        Assert.Equal(d.Average(), survival.Value, 6);
        // Sample deviation, dividing by n - 1: differences of 1, 2 and 3 s have mean 2 and
        // deviation 1, so the half-width checked next is Z / √3.
        double sd = Math.Sqrt(d.Sum(x => (x - d.Average()) * (x - d.Average())) / (d.Length - 1));
        Assert.Equal(Stats.Z * sd / Math.Sqrt(d.Length), survival.High - survival.Value, 6);

        string outDir = TestWorkers.TempDir("compare");
        var info = new StringWriter();
        Comparison.Run(runs.Whole, runs.Changed, outDir, plots: false, info);
        string page = File.ReadAllText(Path.Combine(outDir, Comparison.File));
        Assert.Contains($"tuning `{LabRuns.Change}`", page);
        Assert.Contains(Comparison.Verdict(Comparison.Measures[1], survival), page);
        foreach (string group in new[] { "| Harbor | survival |", "| Cinder | survival |", "| skilled | win rate |", "| grades 1–5 | round length |" })
            Assert.Contains(group, page);
        Assert.Contains(Comparison.Verdict(Comparison.Measures[1], survival), info.ToString());

        // One shard holds only part of the whole run's rounds, so there is no partner for each
        // round.
        var other = Assert.Throws<InvalidDataException>(() => Comparison.Pair(runs.Whole, runs.Shards[0][0]));
        Assert.Contains("did not play the rounds", other.Message);
    }

    /// <summary>
    /// The ± is half the interval's width: (7.3 - 4.9) / 2 = 1.2. "Shorter" carries the direction,
    /// so -2.0 prints as 2.0, while an unclear result keeps its sign.
    /// </summary>
    public static TheoryData<double, double, double, string> Verdicts() => new()
    {
        { 6.1, 4.9, 7.3, "survives longer by 6.1 s ± 1.2" },
        { -2.0, -3.5, -0.5, "survives shorter by 2.0 s ± 1.5" },
        { 0.4, -0.7, 1.5, "no clear change in survival (+0.4 s ± 1.1)" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void A_verdict_is_called_only_when_the_interval_leaves_out_zero(double value, double low, double high, string says) =>
        Assert.Equal(says, Comparison.Verdict(Comparison.Measures[1], new Estimate(value, low, high)));

    [Fact]
    public void The_html_report_stands_alone_with_its_plots_inside_and_sortable_tables()
    {
        string html = File.ReadAllText(Path.Combine(runs.Whole, Report.HtmlFile));
        Assert.DoesNotContain("http://", html);
        Assert.DoesNotContain("https://", html);
        // With the embedded images' prefix taken out, a src left over would point to something
        // outside the page.
        Assert.DoesNotContain("src=\"", html.Replace("src=\"data:image/png;base64,", ""));
        // Split yields one piece more than there are separators.
        int images = html.Split("src=\"data:image/png;base64,").Length - 1;
        Assert.Equal(Plots.Files.Length + 2 * LabRuns.Settings.Levels.Length, images);
        Assert.Contains("<table class=\"sortable\">", html);
        Assert.Contains("addEventListener('click'", html);
        // The rates carry their intervals in both pages.
        Assert.Matches(@"\| Harbor \| skilled \| 3 \| \d+\.\d % \(\d+\.\d–\d+\.\d\) \|", File.ReadAllText(Path.Combine(runs.Whole, Report.File)));
    }

    /// <summary>
    /// A range is from..to:count with both ends included: 0.5..1:3 steps by 0.25. Bots are whole
    /// numbers, so the middle of 2..5:3, 3.5, becomes 4.
    /// </summary>
    public static TheoryData<string, string> Sweeps() => new()
    {
        { "car.drag=1..4:4", "car.drag 1,2,3,4" },
        { "car.drag=0.5..1:3", "car.drag 0.5,0.75,1" },
        { "levels.Lagoon.bots=2..5:3", "levels.Lagoon.bots 2,4,5" },
        { "camera.pitch=55,60,65", "camera.pitch 55,60,65" },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_sweep_reads_ranges_and_lists_of_values(string set, string axis)
    {
        (List<Sweep.Axis> axes, Tuning t) = Sweep.Parse(Tuning.Shipped, [set, "start.clearance=5"]);
        Assert.Equal(axis, $"{axes[0].Key} {string.Join(',', axes[0].Values)}");
        Assert.Equal(["start.clearance=5"], t.ChangesFrom(Tuning.Shipped));
        // Points combines every value of one axis with every value of the other: four values and
        // two give eight.
        Assert.Equal(axes[0].Values.Length * 2, Sweep.Points([.. axes, new Sweep.Axis("car.drag", ["1", "2"])]).Count);
        Assert.Contains("allowed: 0 to 50", Assert.Throws<FormatException>(() => Sweep.Parse(Tuning.Shipped, ["car.drag=1..60:2"])).Message);
    }

    private static string Copy(string dir)
    {
        string to = TestWorkers.TempDir("copy");
        foreach (string f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return to;
    }

    /// <summary>
    /// Replace does nothing when the text is absent, so the check first makes a changed file format
    /// fail here and not as a puzzling merge result.
    /// </summary>
    private static void Rewrite(string file, string from, string to)
    {
        string text = File.ReadAllText(file);
        Assert.Contains(from, text);
        File.WriteAllText(file, text.Replace(from, to));
    }
}
