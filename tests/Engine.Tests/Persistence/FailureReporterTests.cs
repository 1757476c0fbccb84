/*
 * Checks that FailureReporter limits repeated failures, counts the ones it held back, and prints
 * each failure as one line even with the engine log off. The first test drives a fake clock
 * through a captured variable, so it never waits. The second changes the global Log.Enabled and
 * restores it in a finally block.
 */
namespace Zindle.Engine.Tests.Persistence;

// One test here switches the process-wide engine log off, which other tests listen to: it runs alone.
[Collection(EngineLogSwitch.Name)]
public sealed class FailureReporterTests
{
    [Fact]
    public void A_repeating_failure_is_printed_once_per_interval_and_says_how_many_were_held_back()
    {
        var now = TimeSpan.Zero;
        var output = new StringWriter();
        var reporter = new FailureReporter(output, () => now) { RepeatInterval = TimeSpan.FromSeconds(30) };
        var heard = new List<string>();
        reporter.Reported += heard.Add;

        reporter.Report("services", "heartbeat failed: refused");
        // The repeats come at 5 to 25 seconds, inside the 30-second interval, and are held back.
        // At 35 seconds the next one is printed with the count 5, although its text differs: the
        // first argument groups failures, and "save" is counted apart.
        for (int i = 0; i < 5; i++)
        {
            now += TimeSpan.FromSeconds(5);
            reporter.Report("services", "heartbeat failed: refused");
        }
        reporter.Report("save", "profile not saved");
        now += TimeSpan.FromSeconds(10);
        reporter.Report("services", "heartbeat failed: time-out");

        Assert.Equal(
            ["heartbeat failed: refused", "profile not saved", "heartbeat failed: time-out (5 more like this not shown)"],
            heard);
        Assert.Equal(heard.Select(l => "zindle: " + l), output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_failure_is_one_line_and_is_heard_while_the_engine_log_is_off()
    {
        bool was = Log.Enabled;
        Log.Enabled = false;
        try
        {
            var output = new StringWriter();
            var reporter = new FailureReporter(output);

            // The line break becomes a single space, so a reply cannot add a line of its own to
            // the output.
            reporter.Report("reply", "bad reply\r\nforged line");

            Assert.Equal("zindle: bad reply forged line" + Environment.NewLine, output.ToString());
        }
        finally
        {
            Log.Enabled = was;
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineLogSwitch
{
    public const string Name = "engine log switch";
}
