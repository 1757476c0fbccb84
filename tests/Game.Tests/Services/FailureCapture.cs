using Zindle.Engine;

namespace Zindle.Game.Tests.Services;

/// <summary>Puts a fresh failure reporter in place for one test and keeps what it printed.</summary>
internal sealed class FailureCapture : IDisposable
{
    private readonly FailureReporter was = Failures.Reporter;
    private readonly List<string> lines = [];

    public FailureCapture()
    {
        Failures.Reporter = new FailureReporter(Output);
        Failures.Reporter.Reported += l =>
        {
            lock (lines) lines.Add(l);
        };
    }

    /// <summary>What would have reached standard error.</summary>
    public StringWriter Output { get; } = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => Failures.Reporter = was;
}
