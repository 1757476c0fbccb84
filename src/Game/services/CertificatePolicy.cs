using System.Net.Security;

namespace Zindle.Game;

/// <summary>
/// The server-certificate rule of every service connection: the platform's standard validation has already
/// checked chain, name and dates; any error it reports refuses the connection, and nothing overrides it.
/// </summary>
internal static class CertificatePolicy
{
    public static bool Accepts(SslPolicyErrors errors) => errors == SslPolicyErrors.None;
}
