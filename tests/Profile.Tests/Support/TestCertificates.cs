/*
 * Makes two self-signed CAs and five leaf certificates on first use and keeps them in one lazily
 * built set that the properties read. The same instances go to every caller in the process, so a
 * test must not dispose them. Create makes the CAs first, because MakeLeaf signs with a CA's
 * private key and takes its dates from that CA's validity. IsIssuedBy checks the opposite
 * direction, and the test server uses it to judge client certificates.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Profile.Tests.Support;

/// <summary>
/// Certificates made once per test run: a test CA, a server certificate for localhost and 127.0.0.1,
/// a client certificate, a server certificate from another CA that the clients do not trust, and
/// two from the test CA that fail otherwise: one naming another host, one expired.
/// </summary>
public static class TestCertificates
{
    /// <summary>
    /// Lazy's default mode runs Create once even when tests on several threads ask at the same
    /// moment, so they share the same CAs.
    /// </summary>
    private static readonly Lazy<Set> s_set = new(Create);

    public static X509Certificate2 Ca => s_set.Value.Ca;

    public static X509Certificate2 Server => s_set.Value.Server;

    public static X509Certificate2 UntrustedServer => s_set.Value.UntrustedServer;

    public static X509Certificate2 Client => s_set.Value.Client;

    public static X509Certificate2 WrongHostServer => s_set.Value.WrongHostServer;

    public static X509Certificate2 ExpiredServer => s_set.Value.ExpiredServer;

    public static string CaPem => Ca.ExportCertificatePem();

    public static string ClientPem => Client.ExportCertificatePem();

    public static string ClientKeyPem => Client.GetECDsaPrivateKey()!.ExportPkcs8PrivateKeyPem();

    public static bool IsIssuedBy(X509Certificate2 certificate, X509Certificate2 ca)
    {
        using var chain = new X509Chain();
        // Only the given CA counts as a root; the machine's trust store is left out, so the result
        // is the same on each machine.
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.Add(ca);
        // The test CAs publish no revocation data, and the default online check would fail the
        // chain for want of it.
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        // Build checks validity dates too, so an expired certificate from the right CA gives
        // false.
        return chain.Build(certificate);
    }

    private static Set Create()
    {
        var ca = MakeCa("CN=Gorv Test CA");
        // Not kept in the set: only the leaf it signs is needed, and no property offers this CA
        // for a client to trust.
        var otherCa = MakeCa("CN=Untrusted Test CA");
        // The arguments are positional and share one type, so two swapped lines would compile and
        // hand tests the wrong certificate.
        return new Set(
            ca,
            MakeLeaf(ca, "CN=localhost", server: true),
            MakeLeaf(otherCa, "CN=localhost", server: true),
            MakeLeaf(ca, "CN=Gorv Test Client", server: false),
            MakeLeaf(ca, "CN=other.example", server: true, host: "other.example"),
            MakeLeaf(ca, "CN=localhost", server: true, expired: true));
    }

    private static X509Certificate2 MakeCa(string subject)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        // Marks the certificate as a CA without a path length limit; the 0 is ignored because the
        // flag before it is false.
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        var now = DateTimeOffset.UtcNow;
        // Starting a day back leaves room for MakeLeaf to place an expired leaf inside the CA's
        // validity and still in the past.
        return request.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));
    }

    private static X509Certificate2 MakeLeaf(X509Certificate2 ca, string subject, bool server, string? host = null, bool expired = false)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest(subject, key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature, true));
        // The standard key purposes for TLS server and client authentication; a peer rejects a
        // certificate made for the other role.
        var usage = server ? "1.3.6.1.5.5.7.3.1" : "1.3.6.1.5.5.7.3.2";
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid(usage)], false));
        if (server)
        {
            var names = new SubjectAlternativeNameBuilder();
            names.AddDnsName(host ?? "localhost");
            if (host is null)
            {
                names.AddIpAddress(IPAddress.Loopback);
            }

            request.CertificateExtensions.Add(names.Build());
        }

        // Inside the CA's validity, whenever this runs; an expired one ended hours ago.
        var serial = RandomNumberGenerator.GetBytes(12);
        // Create throws if the dates leave the CA's validity. For a CA made at noon today, which
        // starts at noon yesterday, a normal leaf runs from 13:00 yesterday until an hour before
        // the CA ends, while an expired one ended at 14:00 yesterday.
        using var issued = request.Create(ca, ca.NotBefore.AddHours(1), expired ? ca.NotBefore.AddHours(2) : ca.NotAfter.AddHours(-1), serial);
        // Create returns a certificate without a private key, which a TLS endpoint needs to prove
        // its identity.
        using var withKey = issued.CopyWithPrivateKey(key);
        // Re-imported so the private key outlives the ephemeral key object on every platform.
        return X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pkcs12), null);
    }

    private sealed record Set(
        X509Certificate2 Ca,
        X509Certificate2 Server,
        X509Certificate2 UntrustedServer,
        X509Certificate2 Client,
        X509Certificate2 WrongHostServer,
        X509Certificate2 ExpiredServer);
}
