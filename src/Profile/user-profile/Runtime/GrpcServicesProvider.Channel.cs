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

    /// <summary>The channel of the configuration, and the handshake check of its TLS (none for a plain connection).</summary>
    private static (GrpcChannel Channel, TlsCheck? Check) CreateChannel(ClientConfig clientConfig)
    {
        var address = TargetAddress(clientConfig);
        var handler = CreateHandler(clientConfig);
        var check = clientConfig.useSslConnection
            ? new TlsCheck(address.IdnHost, address.Port, ReadRoots(clientConfig), handler.SslOptions.ClientCertificateContext)
            : null;
        var channel = GrpcChannel.ForAddress(address, new GrpcChannelOptions
        {
            HttpHandler = handler,
            DisposeHttpClient = true,
        });
        return (channel, check);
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

        var roots = ReadRoots(clientConfig);
        handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, chain, errors) =>
            CertificateProblem(certificate, chain, errors, roots) is null;

        if (!string.IsNullOrWhiteSpace(clientConfig.certificate))
        {
            handler.SslOptions.ClientCertificateContext = ReadClientCertificate(clientConfig.certificate, clientConfig.certificateKey);
        }

        return handler;
    }

    /// <summary>
    /// Why the server's certificate is not trusted, or null when it is: the name must match, and
    /// a chain must lead from it to the configured roots (only those) or, without configured
    /// roots, to the system's.
    /// </summary>
    internal static string? CertificateProblem(X509Certificate? certificate, X509Chain? presented, SslPolicyErrors errors, X509Certificate2Collection? roots)
    {
        if (certificate is null || (errors & SslPolicyErrors.RemoteCertificateNotAvailable) != 0)
        {
            return "the server presented no certificate";
        }

        if ((errors & SslPolicyErrors.RemoteCertificateNameMismatch) != 0)
        {
            return "the certificate names another host";
        }

        if (roots is null)
        {
            return errors == SslPolicyErrors.None ? null : ChainProblem(presented);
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
        return chain.Build(leaf) ? null : ChainProblem(chain);
    }

    private static string ChainProblem(X509Chain? chain)
    {
        var status = chain?.ChainStatus.Aggregate(X509ChainStatusFlags.NoError, (all, s) => all | s.Status) ?? X509ChainStatusFlags.NoError;
        if ((status & X509ChainStatusFlags.NotTimeValid) != 0)
        {
            return "the certificate has expired or is not valid yet";
        }

        if ((status & (X509ChainStatusFlags.UntrustedRoot | X509ChainStatusFlags.PartialChain)) != 0)
        {
            return "the certificate is not issued by a trusted root";
        }

        var text = chain is null ? "" : string.Join("; ", chain.ChainStatus.Select(s => s.StatusInformation.Trim()).Where(t => t.Length > 0));
        return text.Length > 0 ? "the certificate chain is not valid: " + text : "the certificate chain is not valid";
    }

    /// <summary>The configured root certificates, or null for the system's.</summary>
    private static X509Certificate2Collection? ReadRoots(ClientConfig clientConfig) =>
        string.IsNullOrWhiteSpace(clientConfig.rootCertificate) ? null : ReadCertificates(clientConfig.rootCertificate, "root certificate");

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
