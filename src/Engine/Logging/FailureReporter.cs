using System.Diagnostics;

namespace Zindle.Engine;

/// <summary>
/// Failures the player must hear about (a save that did not happen, a file kept aside, a service that does not
/// answer). They go to standard error and to every listener whatever the engine log's switch says, so a game
/// that silences its log still says when progress is lost. A topic that repeats is printed at most once per
/// <see cref="RepeatInterval"/>; the next line after a quiet spell says how many were held back.
/// </summary>
public sealed class FailureReporter
{
    private readonly object gate = new();
    private readonly Dictionary<string, (TimeSpan At, int Held)> lastByTopic = new(StringComparer.Ordinal);
    private readonly Func<TimeSpan> clock;

    public FailureReporter(TextWriter? output, Func<TimeSpan>? clock = null)
    {
        Output = output;
        var watch = Stopwatch.StartNew();
        this.clock = clock ?? (() => watch.Elapsed);
    }

    /// <summary>Where lines are written; null writes only to listeners.</summary>
    public TextWriter? Output { get; set; }

    public TimeSpan RepeatInterval { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Every line that was printed, on the thread that reported it (the tester log listens).</summary>
    public event Action<string>? Reported;

    /// <summary>Reports a failure; lines of one topic are rate-limited together.</summary>
    public void Report(string topic, string text)
    {
        string line = Clean(text);
        lock (gate)
        {
            TimeSpan now = clock();
            if (lastByTopic.TryGetValue(topic, out var last) && now - last.At < RepeatInterval)
            {
                lastByTopic[topic] = (last.At, last.Held + 1);
                return;
            }
            if (last.Held > 0) line += $" ({last.Held} more like this not shown)";
            lastByTopic[topic] = (now, 0);
            try { Output?.WriteLine("zindle: " + line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        Reported?.Invoke(line);
    }

    /// <summary>Reports a failure that is its own topic.</summary>
    public void Report(string text) => Report(text, text);

    // One failure is one line, whatever a message from outside holds.
    private static string Clean(string text) => text.ReplaceLineEndings(" ");
}

/// <summary>The process's failure reporter: standard error unless a host changes it.</summary>
public static class Failures
{
    public static FailureReporter Reporter { get; set; } = new(Console.Error);

    public static void Report(string topic, string text) => Reporter.Report(topic, text);
}
