using System.Diagnostics.CodeAnalysis;

namespace Zindle.Game;

/// <summary>
/// The base address of the services and its three endpoints. Only HTTPS is taken, except plain HTTP to the
/// loopback address for local servers, so nothing leaves the machine unencrypted.
/// </summary>
public sealed class ServiceAddress
{
    public Uri BaseUri { get; }
    public Uri Account => new(BaseUri, "account");
    public Uri AdConfig => new(BaseUri, "adconf");
    public Uri Stat => new(BaseUri, "stat");
    public bool IsLoopback => BaseUri.IsLoopback;

    private ServiceAddress(Uri baseUri) => BaseUri = baseUri;

    public static bool TryParse(string? text, [NotNullWhen(true)] out ServiceAddress? address, out string error)
    {
        address = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri))
        {
            error = "the services address must be an absolute URL";
            return false;
        }
        bool https = uri.Scheme == Uri.UriSchemeHttps;
        bool localHttp = uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
        if (!https && !localHttp)
        {
            error = "the services address must use https (plain http only to the loopback address)";
            return false;
        }
        // Credentials in the address would end up in logs and the sink; a query or fragment breaks the endpoints.
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            error = "the services address must not carry user information, a query or a fragment";
            return false;
        }
        string path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        address = new ServiceAddress(new UriBuilder(uri) { Path = path }.Uri);
        error = "";
        return true;
    }

    public override string ToString() => BaseUri.ToString();
}
