/*
 * Checks that the certificate callbacks of three servers accept a certificate only when the
 * platform reports no policy errors. One test hands each callback chosen error flags; the other
 * builds a real chain and passes on the verdict that comes out. Both loop over Checks with a
 * throwaway certificate from SelfSigned, so a callback added to that array is covered by both.
 */
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zindle.Game.Tests.Services;

public class TrustCertificateTests
{
    private static readonly RemoteCertificateValidationCallback[] Checks =
        [StatServer.TrustCertificate, GameServer.TrustCertificate, AdServer.TrustCertificate];

    [Theory]
    [InlineData(SslPolicyErrors.None, true)]
    [InlineData(SslPolicyErrors.RemoteCertificateChainErrors, false)]
    [InlineData(SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    [InlineData(SslPolicyErrors.RemoteCertificateNotAvailable, false)]
    [InlineData(SslPolicyErrors.RemoteCertificateChainErrors | SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    public void Only_a_certificate_without_policy_errors_is_trusted(SslPolicyErrors errors, bool trusted)
    {
        using X509Certificate2 cert = SelfSigned("CN=stats.example");

        foreach (RemoteCertificateValidationCallback check in Checks)
            Assert.Equal(trusted, check(this, cert, null, errors));
    }

    [Fact]
    public void A_self_signed_certificate_fails_the_platform_validation_and_is_refused()
    {
        using X509Certificate2 cert = SelfSigned("CN=stats.example");
        using var chain = new X509Chain();
        // Leaves revocation lookups out of the build, so the verdict does not hang on a network
        // answer.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;

        bool valid = chain.Build(cert);
        SslPolicyErrors errors = valid ? SslPolicyErrors.None : SslPolicyErrors.RemoteCertificateChainErrors;

        Assert.False(valid);
        foreach (RemoteCertificateValidationCallback check in Checks)
            Assert.False(check(this, cert, chain, errors));
    }

    private static X509Certificate2 SelfSigned(string subject)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        // A start one day back and an end 30 days ahead keep the current time inside the validity
        // period, so the dates are not what makes the chain fail.
        return request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
    }
}
