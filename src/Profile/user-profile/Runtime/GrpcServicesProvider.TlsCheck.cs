using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;

namespace UserProfilePackage;

public sealed partial class GrpcServicesProvider
{
    /// <summary>
    /// Proves that a TLS connection to the server can be made with the channel's own certificate
    /// rules: a handshake on a connection of its own, then the HTTP/2 greetings, so a server that
    /// refuses the client's certificate after the handshake is caught too. A channel counts as
    /// connected only after this; its own connection test stops at the socket.
    /// </summary>
    internal sealed class TlsCheck(string host, int port, X509Certificate2Collection? roots, SslStreamCertificateContext? clientCertificate)
    {
        // The client connection preface and an empty SETTINGS frame.
        private static readonly byte[] s_clientPreface = [.. "PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n"u8, 0, 0, 0, 4, 0, 0, 0, 0, 0];
        private const byte SettingsFrame = 4;

        /// <exception cref="AuthenticationException">The server's certificate is not trusted, or the server refused the connection; the message says why.</exception>
        public async Task VerifyAsync(CancellationToken cancellationToken)
        {
            string? problem = null;
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                await socket.ConnectAsync(host, port, cancellationToken);
                await using var tls = new SslStream(new NetworkStream(socket, ownsSocket: false));
                await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions
                {
                    TargetHost = host,
                    ApplicationProtocols = [SslApplicationProtocol.Http2],
                    ClientCertificateContext = clientCertificate,
                    RemoteCertificateValidationCallback = (_, certificate, chain, errors) =>
                        (problem = CertificateProblem(certificate, chain, errors, roots)) is null,
                }, cancellationToken);
                if (tls.NegotiatedApplicationProtocol == SslApplicationProtocol.Http2)
                {
                    await GreetAsync(tls, cancellationToken);
                }
            }
            catch (Exception e) when (e is AuthenticationException or IOException or SocketException)
            {
                throw new AuthenticationException($"{LogTag} The TLS connection to {host}:{port} failed: {problem ?? e.Message}", e);
            }
        }

        private static async Task GreetAsync(SslStream tls, CancellationToken cancellationToken)
        {
            await tls.WriteAsync(s_clientPreface, cancellationToken);
            var header = new byte[9];
            await tls.ReadExactlyAsync(header, cancellationToken);
            if (header[3] != SettingsFrame)
            {
                throw new IOException("the server did not greet with HTTP/2 settings");
            }
        }
    }
}
