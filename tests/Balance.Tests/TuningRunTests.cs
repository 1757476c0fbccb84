/*
 * Checks that changed tuning values go with a run wherever it goes: into worker processes, into
 * the saved record and report, and into the check that keeps a merge to one tuning. The tests play
 * very short runs into temporary folders and read back what was written. The last test holds the
 * tuning document to the table that the code generates.
 */
using Zindle.Game;

namespace Zindle.Balance.Tests;

public class TuningRunTests
{
    /// <summary>
    /// Tests derive their variants by `with`, which copies, so this shared instance stays as it is.
    /// </summary>
    private static readonly RunSettings Short = new() { Rounds = 4, Seed = 5, Levels = [1], Grades = [20], Players = ["skilled"], TimeLimit = 15f };

    private static string Csv(string dir) => File.ReadAllText(Path.Combine(dir, RunRecord.RowsFile));

    [Fact]
    public void A_tuned_run_plays_its_tuning_in_workers_as_here_and_its_folder_keeps_it()
    {
        Tuning t = Tuning.Shipped.WithSetting("levels.Harbor.width=24").WithSetting("car.drag=5");
        RunSettings tuned = Short with { Tuning = t };
        string here = TestWorkers.TempDir("tuned-here"), workers = TestWorkers.TempDir("tuned-workers"), plain = TestWorkers.TempDir("untuned");
        var info = new StringWriter();
        Simulation.Run(tuned, 1, here, plots: false, TestWorkers.Launcher(), info, terminal: false);
        Simulation.Run(tuned, 2, workers, plots: false, TestWorkers.Launcher(), info, terminal: false);
        Simulation.Run(Short, 1, plain, plots: false, TestWorkers.Launcher(), info, terminal: false);

        Assert.Equal(Csv(here), Csv(workers));
        // Without this, the equality above would also hold if both runs ignored the tuning.
        Assert.NotEqual(Csv(plain), Csv(here));
        RunRecord record = RunRecord.Load(workers);
        Assert.Equal(t.Hash, record.TuningHash);
        Assert.Equal(["levels.Harbor.width=24", "car.drag=5"], record.TuningChanges);
        // The tuning loaded with the settings must hash the same as the one played, so the folder
        // alone is enough to identify it.
        Assert.Equal(t.Hash, record.Settings.Tuning.Hash);
        Assert.Contains("--set levels.Harbor.width=24 --set car.drag=5", File.ReadAllText(Path.Combine(workers, Report.File)));
        Assert.Equal(Tuning.Shipped.Hash, RunRecord.Load(plain).TuningHash);
    }

    [Fact]
    public void Merging_refuses_shards_of_another_tuning()
    {
        var info = new StringWriter();
        // b differs from a only in shard number and tuning. Together they make a complete set of
        // two, which leaves the tuning as the sole reason to refuse.
        RunSettings a = Short with { Rounds = 2, Shard = 1, Shards = 2 }, b = a with { Shard = 2, Tuning = Tuning.Shipped.WithSetting("car.drag=3") };
        string da = TestWorkers.TempDir("tune-a"), db = TestWorkers.TempDir("tune-b");
        Simulation.Run(a, 1, da, plots: false, TestWorkers.Launcher(), info, terminal: false);
        Simulation.Run(b, 1, db, plots: false, TestWorkers.Launcher(), info, terminal: false);
        var e = Assert.Throws<InvalidDataException>(() => Simulation.Merge(TestWorkers.TempDir("tune-merge"), [da, db], false, info));
        Assert.Contains("tuning", e.Message);
    }

    [Fact]
    public void The_documented_schema_is_the_one_the_game_checks()
    {
        // Climbs from the test binaries to the folder that holds Zindle.slnx. GetDirectoryName
        // returns null at the root, which ends the search with an exception.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zindle.slnx"))) dir = Path.GetDirectoryName(dir) ?? throw new DirectoryNotFoundException("no repository above the tests");
        string doc = File.ReadAllText(Path.Combine(dir, "docs", "tuning.md"));
        // Line endings are evened out so a checkout with CRLF still matches, and Contains lets the
        // document have other text around the table.
        Assert.Contains(TuningTable.Markdown(Tuning.Shipped), doc.ReplaceLineEndings("\n"));
    }
}
