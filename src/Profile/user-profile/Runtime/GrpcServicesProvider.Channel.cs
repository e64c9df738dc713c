using System.Net.Http;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Grpc.Net.Client;

namespace UserProfilePackage;

public sealed partial class GrpcServicesProvider
{
    // The channel's keep-alive: a ping every 30 s, 10 s to answer it, pings also while no call is
    // active. Pings without data are not limited by this transport, so "no limit" needs no setting.
    internal static readonly TimeSpan KeepAliveTime = TimeSpan.FromMilliseconds(30000);
    internal static readonly TimeSpan KeepAliveTimeout = TimeSpan.FromMilliseconds(10000);

    private static GrpcChannel CreateChannel(ClientConfig clientConfig)
    {
        var address = TargetAddress(clientConfig);
        return GrpcChannel.ForAddress(address, new GrpcChannelOptions
        {
            HttpHandler = CreateHandler(clientConfig),
            DisposeHttpClient = true,
        });
    }

    internal static Uri TargetAddress(ClientConfig clientConfig)
    {
        var scheme = clientConfig.useSslConnection ? "https" : "http";
        var target = clientConfig.url?.Trim() ?? "";
        if (target.Length == 0 || target.Contains("://", StringComparison.Ordinal)
            || !Uri.TryCreate($"{scheme}://{target}", UriKind.Absolute, out var address)
            || address.AbsolutePath != "/")
        {
            throw new ArgumentException($"{LogTag} The server address \"{clientConfig.url}\" is not a host and port.", nameof(clientConfig));
        }

        return address;
    }

    /// <summary>
    /// The transport of the channel: plain, TLS with the system's roots or with the configured
    /// roots, and mutual TLS when a client certificate chain is configured.
    /// </summary>
    internal static SocketsHttpHandler CreateHandler(ClientConfig clientConfig)
    {
        var handler = new SocketsHttpHandler
        {
            KeepAlivePingDelay = KeepAliveTime,
            KeepAlivePingTimeout = KeepAliveTimeout,
            KeepAlivePingPolicy = HttpKeepAlivePingPolicy.Always,
            EnableMultipleHttp2Connections = true,
        };
        if (!clientConfig.useSslConnection)
        {
            return handler;
        }

        if (!string.IsNullOrWhiteSpace(clientConfig.rootCertificate))
        {
            var roots = ReadCertificates(clientConfig.rootCertificate, "root certificate");
            handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, chain, errors) =>
                IsTrustedByRoots(certificate, chain, errors, roots);
        }

        if (!string.IsNullOrWhiteSpace(clientConfig.certificate))
        {
            handler.SslOptions.ClientCertificateContext = ReadClientCertificate(clientConfig.certificate, clientConfig.certificateKey);
        }

        return handler;
    }

    /// <summary>
    /// Server validation against the configured roots only: the name must match and a chain must
    /// lead from the server's certificate to one of the roots.
    /// </summary>
    internal static bool IsTrustedByRoots(X509Certificate? certificate, X509Chain? presented, SslPolicyErrors errors, X509Certificate2Collection roots)
    {
        if (certificate is null || (errors & (SslPolicyErrors.RemoteCertificateNameMismatch | SslPolicyErrors.RemoteCertificateNotAvailable)) != 0)
        {
            return false;
        }

        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.AddRange(roots);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (presented is not null)
        {
            foreach (var element in presented.ChainElements)
            {
                chain.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }

        var leaf = certificate as X509Certificate2 ?? X509CertificateLoader.LoadCertificate(certificate.GetRawCertData());
        return chain.Build(leaf);
    }

    private static X509Certificate2Collection ReadCertificates(string pem, string what)
    {
        var certificates = new X509Certificate2Collection();
        try
        {
            certificates.ImportFromPem(pem);
        }
        catch (CryptographicException e)
        {
            throw new ArgumentException($"{LogTag} The {what} is not valid PEM: {e.Message}", e);
        }

        if (certificates.Count == 0)
        {
            throw new ArgumentException($"{LogTag} The {what} holds no certificate.");
        }

        return certificates;
    }

    private static SslStreamCertificateContext ReadClientCertificate(string chainPem, string? keyPem)
    {
        var chain = ReadCertificates(chainPem, "client certificate chain");
        if (string.IsNullOrWhiteSpace(keyPem))
        {
            throw new ArgumentException($"{LogTag} The client certificate has no private key.");
        }

        X509Certificate2 leaf;
        try
        {
            leaf = X509Certificate2.CreateFromPem(chainPem, keyPem);
        }
        catch (CryptographicException)
        {
            // The key text is a secret: the message names the problem, not the content.
            throw new ArgumentException($"{LogTag} The client private key is not valid PEM or does not match the certificate.");
        }

        var intermediates = new X509Certificate2Collection();
        for (var i = 1; i < chain.Count; i++)
        {
            intermediates.Add(chain[i]);
        }

        return SslStreamCertificateContext.Create(leaf, intermediates, offline: true);
    }
}
