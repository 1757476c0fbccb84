using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Hands a finished download's body to a client's reply handler as a read-only stream that lives for that
/// one call: the client sees it in its stream field while the handler runs, and it is closed afterwards
/// whatever the handler does.
/// </summary>
internal static class ReplyBody
{
    public static void Hand(string client, DownloadTask task, Action<Stream?> show, Action<DownloadTask> handle)
    {
        if (task.Body == null && task.Failure != null) Log.Info(client + " request failed: " + task.Failure);
        Stream? body = task.Body == null ? null : new MemoryStream(task.Body, writable: false);
        show(body);
        try
        {
            handle(task);
        }
        finally
        {
            body?.Dispose();
            show(null);
        }
    }
}
