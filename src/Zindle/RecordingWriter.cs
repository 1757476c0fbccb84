using Zindle.Engine;

namespace Zindle;

/// <summary>
/// The recording's file, whose failure (a full disk, /dev/full) must not end the run: the first failed write is
/// said once as a failure, and the run goes on without the recording.
/// </summary>
internal sealed class RecordingWriter(StreamWriter inner, string file) : TextWriter
{
    public override System.Text.Encoding Encoding => inner.Encoding;

    /// <summary>Why the recording stopped; null while it is whole.</summary>
    public string? Failure { get; private set; }

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));
    public override void Flush() => Guard(inner.Flush);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Guard(inner.Flush);
            try { inner.Dispose(); }
            catch (IOException) { }
        }
        base.Dispose(disposing);
    }

    private void Guard(Action write)
    {
        if (Failure != null) return;
        try
        {
            write();
        }
        catch (IOException e)
        {
            Failure = e.Message;
            Failures.Report("recording:" + file, $"The recording {file} failed ({e.Message}); the run goes on without it.");
        }
    }
}
