using System.Text;

namespace UserProfilePackage;

/// <summary>
/// The connection to the profile server. <paramref name="url"/> is a gRPC target ("host:port"); the
/// certificate texts are PEM and are none when TLS is off.
/// </summary>
/// <param name="url">The channel's target, host and port.</param>
/// <param name="useSslConnection">TLS on, or a plain HTTP/2 connection.</param>
/// <param name="rootCertificate">Root certificates that verify the server; none for the system's roots.</param>
/// <param name="certificate">The client's certificate chain; none for no client certificate.</param>
/// <param name="certificateKey">The client's private key; a secret of the configuration, never shown.</param>
public sealed record ClientConfig(
    string url,
    bool useSslConnection,
    string? rootCertificate = null,
    string? certificate = null,
    string? certificateKey = null)
{
    // The private key never reaches a log line through the record's text form.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("url = ").Append(url)
            .Append(", useSslConnection = ").Append(useSslConnection)
            .Append(", rootCertificate = ").Append(rootCertificate is null ? "none" : "set")
            .Append(", certificate = ").Append(certificate is null ? "none" : "set")
            .Append(", certificateKey = ").Append(certificateKey is null ? "none" : "hidden");
        return true;
    }
}
