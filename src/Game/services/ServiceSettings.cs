using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Where a world's online services are reached. Nothing is built in: without an address the clients build
/// their lines and requests for <see cref="ServiceSink"/> and send nothing. Read when a client is created.
/// </summary>
public sealed class ServiceSettings
{
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(10);

    public ServiceAddress? Address { get; init; }

    public TimeSpan RequestTimeout { get; init; } = DefaultRequestTimeout;

    public static ServiceSettings Of(World world) => world.App.Option<ServiceSettings>();
}
