using System.Net.Security;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// One client's road out: every body goes to its world's <see cref="ServiceSink"/>; when a services address is set it
/// is also posted on a worker thread and the finished download comes back on the main thread.
/// </summary>
internal sealed class ServiceChannel : IDisposable
{
    public const string JsonType = "application/json";
    public const string TextType = "text/plain";

    private readonly string name;
    private readonly HttpServiceTransport? transport;
    private readonly ServiceLines lines;

    /// <summary>The configured endpoint; null when nothing is sent.</summary>
    public Uri? Endpoint { get; }
    public string Url => Endpoint?.ToString() ?? "";
    public bool Delivers => transport != null;

    private ServiceChannel(string name, Uri? endpoint, HttpServiceTransport? transport, ServiceLines lines)
    {
        this.name = name;
        this.lines = lines;
        Endpoint = endpoint;
        this.transport = transport;
    }

    public static ServiceChannel Open(World world, string name, Func<ServiceAddress, Uri> endpoint, RemoteCertificateValidationCallback trust)
    {
        ServiceSettings settings = ServiceSettings.Of(world);
        ServiceAddress? address = settings.Address;
        ServiceLines lines = GameContext.Of(world).Sink;
        if (address == null) return new ServiceChannel(name, null, null, lines);
        return new ServiceChannel(name, endpoint(address), new HttpServiceTransport(address, settings.RequestTimeout, trust), lines);
    }

    /// <summary>Keeps the body and, when <paramref name="deliver"/> and an address allow, posts it. True when posted.</summary>
    public bool Send(TaskDispatcher tasks, string body, string mediaType, Action<object, bool> timeoutCallback,
        Action<DownloadTask> onFinished, bool deliver = true)
    {
        bool posting = deliver && transport != null && Endpoint != null;
        lines.Add(new ServiceSinkEntry(name, Url, body, posting));
        if (!posting) return false;
        var request = new ServiceWebRequest(Endpoint!, body, mediaType);
        HttpServiceTransport t = transport!;
        void Finished(DownloadTask task)
        {
            // The engine log is off in a running game; a service that does not answer must still be heard.
            if (task.Body == null) Failures.Report("service:" + name, $"The {name} request to {Url} failed: {task.Failure ?? "no reply"}.");
            onFinished(task);
        }
        tasks.Run(() => t.Post(request, timeoutCallback), Finished, e => Finished(DownloadTask.Failed(e.Message)));
        return true;
    }

    public void Dispose() => transport?.Dispose();
}
