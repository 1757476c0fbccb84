/*
 * Checks where a reported failure ends up: on standard error, and also in the log file once
 * FailureLog is attached. LoggerScope supplies the data folder and the clock, FailureCapture the
 * standard error text. The file line carries a marker and a stamp, standard error the program's
 * name.
 */
using Custom.Log;
using Zindle.Engine;
using Zindle.Game.Tests.Services;

namespace Zindle.Game.Tests.Logger;

[Collection(ProcessWideCollection.Name)]
public class FailureLogTests
{
    [Fact]
    public void With_the_tester_log_on_a_failure_is_in_the_file_too_while_the_engine_log_is_off()
    {
        using var s = new LoggerScope();
        using var failures = new FailureCapture();
        Log.Enabled = false;

        FailureLog.Attach(s.DataFolder);
        // Attached a second time to show that one report still gives one file line.
        FailureLog.Attach(s.DataFolder);
        Failures.Report("save:x", "The profile cannot be saved: disk full.");

        Assert.Equal(["[E]09:05:03.042 The profile cannot be saved: disk full."], s.FileLines());
        Assert.Equal("zindle: The profile cannot be saved: disk full." + Environment.NewLine, failures.Output.ToString());
    }

    [Fact]
    public void Without_the_tester_log_a_failure_goes_to_standard_error_only()
    {
        using var s = new LoggerScope();
        using var failures = new FailureCapture();

        Failures.Report("save:x", "The profile cannot be saved: disk full.");

        // Without Attach not even the log folder appears.
        Assert.False(Directory.Exists(s.LogFolder));
        Assert.Contains("The profile cannot be saved", failures.Output.ToString(), StringComparison.Ordinal);
    }
}
