using System.Net.Http.Headers;
using System.Net.Security;
using System.Text;

namespace Zindle.Game;

/// <summary>
/// Posts request bodies over HTTP(S). Certificates go through the owner's check, redirects are not followed,
/// replies are capped in size, and a request that outlives the time-out is reported to the owner's
/// time-out notice, which aborts it.
/// </summary>
internal sealed class HttpServiceTransport : IDisposable
{
    public const int MaxReplyBytes = 64 * 1024;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;

    public HttpServiceTransport(ServiceAddress address, TimeSpan timeout, RemoteCertificateValidationCallback trust)
    {
        this.timeout = timeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            // A proxy would be another address; local servers are reached directly.
            UseProxy = !address.IsLoopback,
            ConnectTimeout = timeout,
            SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = trust },
        };
        client = new HttpClient(handler)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    /// <summary>Posts on the calling worker thread and answers when the exchange is over.</summary>
    public DownloadTask Post(ServiceWebRequest request, Action<object, bool> timeoutCallback)
    {
        int outcome = Running;
        using var timer = new Timer(_ =>
        {
            if (Interlocked.CompareExchange(ref outcome, TimedOut, Running) != Running) return;
            // A throwing notice on a timer thread would end the process; the request is aborted either way.
            try { timeoutCallback(request, true); }
            catch (Exception) { request.Abort(); }
        }, null, timeout, Timeout.InfiniteTimeSpan);

        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Post, request.Url)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body)),
            };
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(request.MediaType) { CharSet = "utf-8" };
            using HttpResponseMessage response = client.Send(message, HttpCompletionOption.ResponseContentRead, request.Token);
            if (!response.IsSuccessStatusCode) return DownloadTask.Failed("HTTP " + (int)response.StatusCode);
            using Stream stream = response.Content.ReadAsStream(request.Token);
            using var body = new MemoryStream();
            stream.CopyTo(body);
            Interlocked.CompareExchange(ref outcome, Finished, Running);
            return new DownloadTask { IsCompleted = true, Body = body.ToArray() };
        }
        catch (OperationCanceledException e)
        {
            // The connect time-out cancels from inside the handler, the request's own time-out through the notice.
            bool timedOut = Volatile.Read(ref outcome) == TimedOut || e.InnerException is TimeoutException;
            return timedOut ? TimeOutFailure() : DownloadTask.Failed("aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return Volatile.Read(ref outcome) == TimedOut ? TimeOutFailure() : DownloadTask.Failed(e.Message);
        }
        finally
        {
            Interlocked.CompareExchange(ref outcome, Finished, Running);
        }
    }

    private DownloadTask TimeOutFailure() =>
        DownloadTask.Failed($"timed out after {timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s", timedOut: true);

    public void Dispose() => client.Dispose();

    private const int Running = 0;
    private const int Finished = 1;
    private const int TimedOut = 2;
}
