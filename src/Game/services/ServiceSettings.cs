namespace Zindle.Game;

/// <summary>
/// Where the online services are reached. Nothing is built in: without an address the clients build their
/// lines and requests for <see cref="ServiceSink"/> and send nothing. Read when a client is created.
/// </summary>
public static class ServiceSettings
{
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(10);

    public static ServiceAddress? Address { get; set; }

    public static TimeSpan RequestTimeout { get; set; } = DefaultRequestTimeout;
}
