using System.Runtime.CompilerServices;
using Zindle.Engine;

namespace Custom.Log;

/// <summary>
/// Puts the failures the player must hear about (see <see cref="Failures"/>) into the tester log as well, from
/// the start of the run, so a profile kept aside while the game was still opening is in the file too.
/// </summary>
public static class FailureLog
{
    // The reporters already feeding the file, so that attaching twice writes each failure once.
    private static readonly ConditionalWeakTable<FailureReporter, object> Attached = new();

    public static void Attach(string dataFolder)
    {
        Debuger.EnableSave = true;
        if (string.IsNullOrEmpty(Debuger.LogFileDir)) Debuger.LogFileDir = dataFolder.TrimEnd('/', '\\') + Debuger.LogFolderName;
        FailureReporter reporter = Failures.Reporter;
        if (!Attached.TryAdd(reporter, reporter)) return;
        reporter.Reported += line => Debuger.LogToFile("[E]" + Debuger.GetLogTime() + line, false);
    }
}
