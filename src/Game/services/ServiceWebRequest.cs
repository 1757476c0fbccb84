namespace Zindle.Game;

/// <summary>One request on its way. The time-out notice receives it as its state and may abort it from any thread.</summary>
public sealed class ServiceWebRequest
{
    private readonly CancellationTokenSource abort = new();

    public Uri Url { get; }
    public string Body { get; }
    public string MediaType { get; }

    public ServiceWebRequest(Uri url, string body, string mediaType)
    {
        Url = url;
        Body = body;
        MediaType = mediaType;
    }

    public bool IsAborted => abort.IsCancellationRequested;

    internal CancellationToken Token => abort.Token;

    public void Abort() => abort.Cancel();

    /// <summary>Aborts <paramref name="state"/> when it is a request; other states are left alone.</summary>
    public static void AbortIfRequest(object? state)
    {
        if (state is ServiceWebRequest request) request.Abort();
    }
}
