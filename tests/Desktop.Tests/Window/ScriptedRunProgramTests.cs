/*
 * Starts the real program as a separate process and judges it by its exit code and the lines it
 * prints. The Zindle helper turns a run into its code and lines; the refusal theory calls
 * ZindleProgram.Run itself, to set the environment and a shorter time limit. The replay tests
 * depend on order: a first run writes the recording, a second reads it, and the round, cars or
 * watchdog lines of both are compared. Each test works in a temporary folder and deletes it at the
 * end.
 */
namespace Zindle.Desktop.Tests;

/// <summary>The program's repeatable runs: a headless recording and its replay, several seeds, a stall's replay.</summary>
[Trait("Category", "Window")]
public class ScriptedRunProgramTests
{
    /// <summary>
    /// Blank lines are dropped and carriage returns trimmed, so the tests can index from the end
    /// and compare whole lines. A nonzero exit code is returned, not asserted, because a watchdog
    /// stop is an expected result.
    /// </summary>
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
            // The command line gives the replay no seed, frame count or --autoplay, so these must
            // come from the recording.
            var (again, replayed) = Zindle($"--headless --replay \"{file}\"");
            Assert.True(again == 0, string.Join('\n', replayed));

            Assert.Contains(recorded, l => l.StartsWith("round 1 ", StringComparison.Ordinal));
            Assert.Matches(@"^cars [0-9a-f]{16} at frame 9000$", recorded[^1]);
            // Sequence equality: a missing, extra or reordered line fails just as a changed one
            // does. Lines that Counts rejects may differ between the two runs.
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
            // Two seeds of two rounds each: 2 x 2 = 4.
            Assert.Equal(4, lines.Count(l => l.StartsWith("round ", StringComparison.Ordinal)));
            Assert.Contains(lines, l => l.StartsWith("seed 7 end rounds 2 ", StringComparison.Ordinal) && l.Contains("exceptions 0", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("seed 8 end rounds 2 ", StringComparison.Ordinal));
            // The second world of the process plays as the seed does alone, so a soak's stall replays anywhere.
            var (alone, own) = Zindle($"--headless --autoplay --seed 8 --rounds 2 --data-dir \"{dir}/alone\"");
            Assert.True(alone == 0, string.Join('\n', own));
            // SkipWhile drops the output before seed 8 starts, so the rounds of seed 7 stay out of
            // the comparison with seed 8 run alone.
            Assert.Equal(lines.SkipWhile(l => l != "seed 8 start").Where(l => l.StartsWith("round ", StringComparison.Ordinal)),
                own.Where(l => l.StartsWith("round ", StringComparison.Ordinal)));

            // A watchdog this impatient trips in the first countdown, after the scripted player pressed play: its
            // replay has to press it again, at the same frame.
            var (stalled, report) = Zindle($"--headless --autoplay --seed 7 --watchdog 2 --data-dir \"{dir}/stall\"");
            Assert.Equal(3, stalled);
            string line = Assert.Single(report, l => l.StartsWith("watchdog: ", StringComparison.Ordinal));
            // The marker "; replay " is 9 characters long, so the slice starts at the path and
            // runs to the end of the line.
            string replay = line[(line.LastIndexOf("; replay ", StringComparison.Ordinal) + 9)..];
            var (again, replayed) = Zindle($"--headless --replay \"{replay}\"");
            Assert.Equal(3, again);
            string second = Assert.Single(replayed, l => l.StartsWith("watchdog: ", StringComparison.Ordinal));
            Assert.Contains("state GameStateReadying", line, StringComparison.Ordinal);
            // The text is compared up to the marker, which leaves the replay path out. Both lines
            // must hold the marker: an index of -1 would make the slice throw.
            Assert.Equal(line[..line.IndexOf("; replay ", StringComparison.Ordinal)], second[..second.IndexOf("; replay ", StringComparison.Ordinal)]);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public static TheoryData<string, string, string> Hostile => new()
    {
        // what, the arguments ({0} is a scratch folder holding p.fifo, a.wav as a FIFO, cut.replay, nan.replay
        // and big.replay), what the one line says
        { "a replay that is a FIFO", "--headless --replay {0}/p.fifo", "is a named pipe" },
        { "a recording into a FIFO", "--headless --frames 10 --record-input {0}/p.fifo", "is a named pipe" },
        { "sound into a FIFO", "--headless --frames 10 --record-audio {0}/a.wav", "is a named pipe" },
        { "a replay cut in the middle of a line", "--headless --replay {0}/cut.replay", "cut.replay line 13: " },
        { "a replay with a value that is no number", "--headless --replay {0}/nan.replay", "nan.replay line 11: '1 stick 0.5 x': 'x' is not a number" },
        { "a replay too big to be one", "--headless --replay {0}/big.replay", "more than the 512 MB a recording may be" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Inputs_from_outside_that_would_hang_or_break_a_run_are_refused_at_once_in_one_line(string what, string args, string says)
    {
        string dir = Directory.CreateTempSubdirectory("zindle-hostile-").FullName;
        try
        {
            foreach (string fifo in new[] { "p.fifo", "a.wav" })
            {
                // Nothing opens the other end of these pipes, and opening a FIFO normally blocks
                // until a partner does, so a program that missed the check would hang.
                using var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, fifo))!;
                mk.WaitForExit();
            }
            // The head is 8 lines long, which fixes the line numbers expected in Hostile: "40
            // poin" is the fifth line after it, so 8 + 5 = 13, and the bad stick value is the
            // third, so 8 + 3 = 11. Adding a line to the head shifts both.
            const string head = "zindle replay 1\nseed 3\nstart 2026-06-01T09:30:00.0000000\nscripted no\nads {}\nprofile none\nsettings none\nevents\n";
            File.WriteAllText(Path.Combine(dir, "cut.replay"), head + "1 dt 0.016666668\n1 screen 1280 720\n1 pointer 0 0 0\n4 keys Left\n40 poin");
            File.WriteAllText(Path.Combine(dir, "nan.replay"), head + "1 dt 0.016666668\n1 pointer 0 0 0\n1 stick 0.5 x\n40 end\n");
            // SetLength gives the file its size without writing data: 600 << 20 is 629,145,600
            // bytes, above the 512 MB limit the message names.
            using (var big = File.Create(Path.Combine(dir, "big.replay"))) big.SetLength(600L << 20);

            string dll = ZindleProgram.Locate();
            // The run's own data folders, so no file of the machine's player is read, moved or written.
            var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = Path.Combine(dir, "data"), ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config") };
            (int code, string output) = ZindleProgram.Run("dotnet", $"\"{dll}\" " + string.Format(System.Globalization.CultureInfo.InvariantCulture, args, dir),
                env, TimeSpan.FromSeconds(40));

            Assert.True(code is 1 or 2, $"{what}: exit {code}: {output}");
            // A second line of output, such as a stack trace, fails here.
            string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("zindle: ", line, StringComparison.Ordinal);
            Assert.Contains(says, line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_recording_whose_writes_fail_is_said_to_have_failed_once_and_the_rounds_play_on()
    {
        string dir = Directory.CreateTempSubdirectory("zindle-full-").FullName;
        // /dev/full can be opened but fails writes as a full disk would, so the error comes from
        // writing the recording and not from opening it.
        var (code, lines) = Zindle($"--headless --autoplay --seed 3 --rounds 1 --data-dir \"{dir}\" --record-input /dev/full");
        // The output is already in memory, so the folder can go before the checks, and a failed
        // assertion leaves nothing behind.
        Directory.Delete(dir, recursive: true);

        Assert.True(code == 0, string.Join('\n', lines));
        string said = Assert.Single(lines, l => l.Contains("/dev/full", StringComparison.Ordinal));
        Assert.StartsWith("zindle: The recording /dev/full failed (", said, StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("round 1 ", StringComparison.Ordinal));
    }
}
