/*
 * Gives the transport tests a real HTTP peer inside the test process. The constructor starts
 * listening and launches an accept loop, which hands each connection to its own task; that task
 * reads a request, records it, asks the responder for a reply and closes the connection. One
 * cancellation source ends the loop, the pending reads and the held connections. The received
 * queue is filled by those tasks and read by the test thread, hence the concurrent collection.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zindle.Game.Tests.Services;

/// <summary>One request as the test server read it.</summary>
internal sealed record ReceivedRequest(string Method, string Path, string ContentType, string Body);

/// <summary>The test server's answer; null from the responder holds the connection open until the server stops.</summary>
internal sealed record CannedReply(int Status, string Body);

/// <summary>
/// A small plain-HTTP server on 127.0.0.1 with a free port: it reads one request per connection, records
/// it and answers with the responder's reply. It takes a bounded number of connections and nothing else.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private const int MaxConnections = 64;

    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only once the listener has started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<ReceivedRequest, CannedReply?> respond;
    private readonly ConcurrentQueue<ReceivedRequest> received = new();
    private readonly List<Task> connections = [];
    private readonly Task acceptLoop;

    public LoopbackServer(Func<ReceivedRequest, CannedReply?> respond)
    {
        this.respond = respond;
        listener.Start();
        acceptLoop = Task.Run(AcceptAsync);
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public IReadOnlyList<ReceivedRequest> Received => received.ToArray();

    public IReadOnlyList<ReceivedRequest> On(string path) => Received.Where(r => r.Path == path).ToArray();

    private async Task AcceptAsync()
    {
        for (int i = 0; i < MaxConnections && !stop.IsCancellationRequested; i++)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            // The tasks are kept so that Dispose can wait for them; the lock is needed because
            // Dispose reads the list from another thread.
            lock (connections) connections.Add(Task.Run(() => ServeAsync(client)));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                ReceivedRequest? request = await ReadRequestAsync(stream);
                if (request == null) return;
                // Recording comes before the responder runs, so a test can see a request whose
                // reply is still being held back.
                received.Enqueue(request);
                // The responder runs on this connection's task and may block without holding up
                // the accept loop.
                CannedReply? reply = respond(request);
                if (reply == null)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                // Content-Length counts bytes, so the body is encoded before the header is
                // written.
                byte[] body = Encoding.UTF8.GetBytes(reply.Body);
                string head = $"HTTP/1.1 {reply.Status} Canned\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stops.
            }
        }
    }

    private async Task<ReceivedRequest?> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Reading one byte at a time stops exactly at the blank line and leaves the body in the
        // stream for the exact-length read below.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            // A header block that grows past 16 KiB, or a connection closed early, yields null,
            // and the request is neither recorded nor answered.
            if (buffer.Count > 16 * 1024 || await stream.ReadAsync(one, stop.Token) == 0) return null;
            buffer.Add(one[0]);
        }
        string[] lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        string[] start = lines[0].Split(' ');
        var headers = lines.Skip(1).Where(l => l.Contains(':'))
            .ToDictionary(l => l[..l.IndexOf(':')].Trim().ToLowerInvariant(), l => l[(l.IndexOf(':') + 1)..].Trim());
        // Without a Content-Length header the body counts as empty.
        int length = headers.TryGetValue("content-length", out string? n) ? int.Parse(n) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, stop.Token);
        return new ReceivedRequest(start[0], start[1], headers.GetValueOrDefault("content-type", ""), Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        // Cancelling first releases held connections and pending reads; the source is disposed
        // only after the wait, since the tasks use its token.
        stop.Cancel();
        listener.Stop();
        Task[] all;
        lock (connections) all = [acceptLoop, .. connections];
        Task.WaitAll(all, TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
