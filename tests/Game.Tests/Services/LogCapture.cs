/*
 * Subscribes to the static engine log on construction and puts the earlier log settings back on
 * disposal, with a lock around the list so that messages may arrive from other threads while a
 * test reads a copy.
 */
using Zindle.Engine;

namespace Zindle.Game.Tests.Services;

/// <summary>Collects engine log messages while alive, with the log switched on and its output silenced.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogMessage> messages = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so these hold the settings from before
    /// the capture.
    /// </summary>
    private readonly bool wasEnabled = Log.Enabled;
    private readonly TextWriter? wasOutput = Log.Output;

    public LogCapture()
    {
        Log.Enabled = true;
        Log.Output = null;
        Log.MessageReceived += Add;
    }

    private void Add(LogMessage m)
    {
        lock (messages) messages.Add(m);
    }

    public IReadOnlyList<LogMessage> Messages
    {
        get { lock (messages) return messages.ToArray(); }
    }

    public IReadOnlyList<string> Texts => Messages.Select(m => m.Text).ToArray();
    public IReadOnlyList<string> Errors => Messages.Where(m => m.Type >= LogType.Error).Select(m => m.Text).ToArray();

    public void Dispose()
    {
        Log.MessageReceived -= Add;
        Log.Enabled = wasEnabled;
        Log.Output = wasOutput;
    }
}
