namespace Zindle.Desktop.Tests;

/// <summary>The program's repeatable runs: a headless recording and its replay, several seeds, a stall's replay.</summary>
[Trait("Category", "Window")]
public class ScriptedRunProgramTests
{
    private static (int code, string[] lines) Zindle(string args)
    {
        string dll = ZindleProgram.Locate();
        (int code, string output) = ZindleProgram.Run("dotnet", $"\"{dll}\" {args}", new Dictionary<string, string>(), TimeSpan.FromMinutes(3));
        return (code, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void A_recorded_scripted_run_replays_headless_to_the_same_rounds_and_cars()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-replay-test-").FullName;
        try
        {
            string file = Path.Combine(dir, "run.replay");
            var (code, recorded) = Zindle($"--headless --autoplay --seed 4 --frames 9000 --data-dir \"{dir}/data\" --record-input \"{file}\"");
            Assert.True(code == 0, string.Join('\n', recorded));
            var (again, replayed) = Zindle($"--headless --replay \"{file}\"");
            Assert.True(again == 0, string.Join('\n', replayed));

            Assert.Contains(recorded, l => l.StartsWith("round 1 ", StringComparison.Ordinal));
            Assert.Matches(@"^cars [0-9a-f]{16} at frame 9000$", recorded[^1]);
            Assert.Equal(recorded.Where(Counts), replayed.Where(Counts));
            // The recording holds the input itself, not only the seed.
            Assert.Contains(File.ReadLines(file), l => l.Contains(" pointer ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        static bool Counts(string l) => l.StartsWith("round ", StringComparison.Ordinal) || l.StartsWith("cars ", StringComparison.Ordinal);
    }

    [Fact]
    public void Several_seeds_run_in_one_process_and_a_stall_leaves_a_replay_that_stalls_again()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-seeds-test-").FullName;
        try
        {
            var (code, lines) = Zindle($"--seeds 7-8 --rounds 2 --data-dir \"{dir}\"");
            Assert.True(code == 0, string.Join('\n', lines));
            Assert.Equal(4, lines.Count(l => l.StartsWith("round ", StringComparison.Ordinal)));
            Assert.Contains(lines, l => l.StartsWith("seed 7 end rounds 2 ", StringComparison.Ordinal) && l.Contains("exceptions 0", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("seed 8 end rounds 2 ", StringComparison.Ordinal));
            // The second world of the process plays as the seed does alone, so a soak's stall replays anywhere.
            var (alone, own) = Zindle($"--headless --autoplay --seed 8 --rounds 2 --data-dir \"{dir}/alone\"");
            Assert.True(alone == 0, string.Join('\n', own));
            Assert.Equal(lines.SkipWhile(l => l != "seed 8 start").Where(l => l.StartsWith("round ", StringComparison.Ordinal)),
                own.Where(l => l.StartsWith("round ", StringComparison.Ordinal)));

            // A watchdog this impatient trips in the first lobby, where nothing moves for a moment.
            var (stalled, report) = Zindle($"--headless --autoplay --seed 7 --watchdog 0.2 --data-dir \"{dir}/stall\"");
            Assert.Equal(3, stalled);
            string line = Assert.Single(report, l => l.StartsWith("watchdog: ", StringComparison.Ordinal));
            string replay = line[(line.LastIndexOf("; replay ", StringComparison.Ordinal) + 9)..];
            var (again, replayed) = Zindle($"--headless --replay \"{replay}\"");
            Assert.Equal(3, again);
            string second = Assert.Single(replayed, l => l.StartsWith("watchdog: ", StringComparison.Ordinal));
            Assert.Equal(line[..line.IndexOf("; replay ", StringComparison.Ordinal)], second[..second.IndexOf("; replay ", StringComparison.Ordinal)]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
