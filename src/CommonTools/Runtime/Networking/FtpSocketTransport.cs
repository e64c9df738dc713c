using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using Reply = Orvane.Common.Networking.FtpReplyReader.Reply;

namespace Orvane.Common.Networking;

/// <summary>
/// FTP over the machine's sockets: every command opens its own control connection, logs in,
/// runs the command and closes. Each step has a time limit of the configuration (connect, reply,
/// data idle) and honours the caller's token; whatever goes wrong on the wire (a refused or
/// broken connection, a silent server, a garbled, cut or oversized reply, a failed TLS
/// handshake) ends the command with an <see cref="FtpClientException"/> carrying what the server
/// sent. A data connection goes only to the control connection's peer, whatever address a
/// passive reply names, and an active one is accepted only from it.
/// </summary>
internal sealed class FtpSocketTransport : IFtpTransport
{
    public static FtpSocketTransport Instance { get; } = new();

    public async Task<IFtpExchange> SendAsync(Uri url, string method, FtpConfig config, CancellationToken token)
    {
        var path = CommandPath(url);
        var session = await FtpSession.OpenAsync(url, config, token).ConfigureAwait(false);
        try
        {
            return await session.RunAsync(method, path, token).ConfigureAwait(false);
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public async Task<int> StoreAsync(Uri url, FtpConfig config, Stream content, CancellationToken token)
    {
        var path = CommandPath(url);
        using var session = await FtpSession.OpenAsync(url, config, token).ConfigureAwait(false);
        using var exchange = await session.RunAsync(WebRequestMethods.Ftp.UploadFile, path, token).ConfigureAwait(false);
        if (exchange.Data is not { } upload)
        {
            return exchange.StatusCode;
        }

        await content.CopyToAsync(upload, config.BufferSize > 0 ? config.BufferSize : 81920, token).ConfigureAwait(false);
        return await exchange.CompleteAsync().ConfigureAwait(false);
    }

    /// <summary>The path of an ftp URL as the command's argument.</summary>
    /// <exception cref="InvalidOperationException">The URL is not an ftp URL.</exception>
    /// <exception cref="ArgumentException">The path holds a line break or NUL, which would end the command early.</exception>
    private static string CommandPath(Uri url)
    {
        if (url.Scheme != Uri.UriSchemeFtp)
        {
            throw new InvalidOperationException($"\"{url}\" is not an ftp URL.");
        }

        var path = Uri.UnescapeDataString(url.AbsolutePath);
        FtpSession.EnsureArgument(path, "path");
        return path;
    }
}

/// <summary>One control connection: login, one command, close. One thread at a time.</summary>
internal sealed class FtpSession : IDisposable
{
    private readonly FtpConfig _config;
    private readonly Socket _socket;
    private readonly string _host;
    private readonly FtpReplyReader _replies;
    private Stream _stream;
    private bool _protectedData;

    private FtpSession(FtpConfig config, Socket socket, string host)
    {
        _config = config;
        _socket = socket;
        _host = host;
        _stream = new NetworkStream(socket, ownsSocket: false);
        _replies = new FtpReplyReader(_stream);
    }

    private TimeSpan ReplyLimit => TimeSpan.FromMilliseconds(_config.ReplyTimeout);

    private TimeSpan ConnectLimit => TimeSpan.FromMilliseconds(_config.ConnectTimeout);

    private IPAddress Peer => Plain(_socket.RemoteEndPoint);

    /// <summary>The address of an endpoint, an IPv4 address mapped into IPv6 (a dual-mode socket's view) as IPv4.</summary>
    private static IPAddress Plain(EndPoint? endPoint)
    {
        var address = ((IPEndPoint)endPoint!).Address;
        return address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
    }

    /// <exception cref="ArgumentException">The text holds a CR, LF or NUL.</exception>
    internal static void EnsureArgument(string? text, string name)
    {
        if (text is not null && text.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
        {
            throw new ArgumentException($"An FTP {name} must not contain a line break or NUL", name);
        }
    }

    /// <summary>Connects, reads the greeting, secures the connection when configured, logs in and sets the transfer type.</summary>
    public static async Task<FtpSession> OpenAsync(Uri url, FtpConfig config, CancellationToken token)
    {
        EnsureArgument(config.Login, "login");
        EnsureArgument(config.Password, "password");
        var host = url.DnsSafeHost;
        var port = url.Port > 0 ? url.Port : 21;
        var socket = await ConnectAsync(host, port, TimeSpan.FromMilliseconds(config.ConnectTimeout), token).ConfigureAwait(false);
        var session = new FtpSession(config, socket, host);
        try
        {
            await session.LoginAsync(token).ConfigureAwait(false);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Sends <paramref name="method"/> with <paramref name="path"/>. A transfer command (NLST, RETR,
    /// STOR) opens its data connection first; the exchange then owns this session.
    /// </summary>
    public async Task<IFtpExchange> RunAsync(string method, string path, CancellationToken token)
    {
        if (method is not (WebRequestMethods.Ftp.ListDirectory or WebRequestMethods.Ftp.DownloadFile or WebRequestMethods.Ftp.UploadFile))
        {
            var reply = await CommandAsync($"{method} {path}", token).ConfigureAwait(false);
            return new Exchange(this, reply.Code, data: null, token);
        }

        var data = await OpenDataAsync(token).ConfigureAwait(false);
        try
        {
            var reply = await CommandAsync($"{method} {path}", token).ConfigureAwait(false);
            if (reply.Code >= 200)
            {
                // Answered at once without a transfer.
                data.Dispose();
                return new Exchange(this, reply.Code, data: null, token);
            }

            var stream = await data.OpenAsync(this, token).ConfigureAwait(false);
            return new Exchange(this, reply.Code, new IdleLimitedStream(stream, TimeSpan.FromMilliseconds(_config.DataIdleTimeout), token), token);
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _stream.Dispose();
        _socket.Dispose();
    }

    private static async Task<Socket> ConnectAsync(string host, int port, TimeSpan limit, CancellationToken token)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await Limited(t => socket.ConnectAsync(host, port, t).AsTask(), limit, token,
                () => new FtpClientException($"Could not connect to the FTP server {host}:{port} within {Seconds(limit)}")).ConfigureAwait(false);
            return socket;
        }
        catch (Exception e) when (e is SocketException or IOException)
        {
            socket.Dispose();
            throw new FtpClientException($"Could not connect to the FTP server {host}:{port}: {e.Message}", inner: e);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task LoginAsync(CancellationToken token)
    {
        var greeting = await ReadReplyAsync(token).ConfigureAwait(false);
        if (greeting.Code == 120)
        {
            greeting = await ReadReplyAsync(token).ConfigureAwait(false);
        }

        Expect(greeting, 220);
        if (_config.EnableSsl)
        {
            Expect(await CommandAsync("AUTH TLS", token).ConfigureAwait(false), 234);

            // Text sent before the handshake but read after it would pass for the secured server's.
            if (_replies.HasBuffered)
            {
                throw new FtpClientException("The FTP server sent more after accepting TLS than its reply");
            }

            _stream = await SecureAsync(_stream, token).ConfigureAwait(false);
            _replies.Stream = _stream;
            Expect(await CommandAsync("PBSZ 0", token).ConfigureAwait(false), 200);
            Expect(await CommandAsync("PROT P", token).ConfigureAwait(false), 200);
            _protectedData = true;
        }

        var user = await CommandAsync("USER " + _config.Login, token).ConfigureAwait(false);
        if (user.Code == 331)
        {
            user = await CommandAsync("PASS " + _config.Password, token).ConfigureAwait(false);
        }

        Expect(user, 230, 202);
        Expect(await CommandAsync(_config.UseBinary ? "TYPE I" : "TYPE A", token).ConfigureAwait(false), 200);
    }

    /// <summary>A positive reply that is none of <paramref name="codes"/> is not what the conversation needs.</summary>
    private static void Expect(Reply reply, params int[] codes)
    {
        if (Array.IndexOf(codes, reply.Code) < 0)
        {
            throw new FtpClientException($"Unexpected FTP reply: {reply.Text}", reply.Text);
        }
    }

    /// <summary>Sends one command line and reads its reply; a negative reply fails with <see cref="FtpReplyException"/>.</summary>
    private async Task<Reply> CommandAsync(string command, CancellationToken token)
    {
        var line = Encoding.UTF8.GetBytes(command + "\r\n");
        await Limited(t => _stream.WriteAsync(line, t).AsTask(), ReplyLimit, token,
            () => new FtpClientException($"The FTP server took more than {Seconds(ReplyLimit)} to take a command")).ConfigureAwait(false);
        return await ReadReplyAsync(token).ConfigureAwait(false);
    }

    /// <summary>Reads one reply within the reply time limit; a negative reply fails with <see cref="FtpReplyException"/>.</summary>
    internal Task<Reply> ReadReplyAsync(CancellationToken token) => _replies.ReadAsync(ReplyLimit, token);

    private async Task<Stream> SecureAsync(Stream inner, CancellationToken token)
    {
        var tls = new SslStream(inner, leaveInnerStreamOpen: false);
        try
        {
            var options = new SslClientAuthenticationOptions
            {
                TargetHost = _host,
                RemoteCertificateValidationCallback = ValidateServerCertificate,
            };
            await Limited(t => tls.AuthenticateAsClientAsync(options, t), ConnectLimit, token,
                () => new FtpClientException($"The FTP server's TLS handshake took more than {Seconds(ConnectLimit)}")).ConfigureAwait(false);
            return tls;
        }
        catch (AuthenticationException e)
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw new FtpClientException($"The FTP server's TLS handshake failed: {e.Message}", inner: e);
        }
        catch
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    // Server certificates pass the system's check, or the process-wide hook that the class
    // library's FTP request consults, so callers who trust a certificate there keep doing so.
#pragma warning disable SYSLIB0014
    private static bool ValidateServerCertificate(object sender, System.Security.Cryptography.X509Certificates.X509Certificate? certificate,
        System.Security.Cryptography.X509Certificates.X509Chain? chain, SslPolicyErrors errors) =>
        ServicePointManager.ServerCertificateValidationCallback is { } hook
            ? hook(sender, certificate, chain, errors)
            : errors == SslPolicyErrors.None;
#pragma warning restore SYSLIB0014

    private async Task<DataConnection> OpenDataAsync(CancellationToken token)
    {
        var peer = Peer;
        if (_config.UsePassiveMode)
        {
            int port;
            if (peer.AddressFamily == AddressFamily.InterNetworkV6)
            {
                var reply = await CommandAsync("EPSV", token).ConfigureAwait(false);
                Expect(reply, 229);
                port = ParseExtendedPassive(reply);
            }
            else
            {
                var reply = await CommandAsync("PASV", token).ConfigureAwait(false);
                Expect(reply, 227);
                port = ParsePassive(reply);
            }

            var socket = await ConnectAsync(peer.ToString(), port, ConnectLimit, token).ConfigureAwait(false);
            return new DataConnection(socket, listener: null, _protectedData);
        }

        var local = Plain(_socket.LocalEndPoint);
        var listener = new Socket(local.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(local, 0));
            listener.Listen(1);
            var at = (IPEndPoint)listener.LocalEndPoint!;
            var command = local.AddressFamily == AddressFamily.InterNetworkV6
                ? $"EPRT |2|{local}|{at.Port}|"
                : $"PORT {local.ToString().Replace('.', ',')},{at.Port >> 8},{at.Port & 255}";
            Expect(await CommandAsync(command, token).ConfigureAwait(false), 200);
            return new DataConnection(socket: null, listener, _protectedData);
        }
        catch (SocketException e)
        {
            listener.Dispose();
            throw new FtpClientException($"Could not listen for the FTP data connection on {local}: {e.Message}", inner: e);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    private static int ParsePassive(Reply reply)
    {
        var open = reply.Text.IndexOf('(');
        var close = open < 0 ? -1 : reply.Text.IndexOf(')', open);
        var parts = open < 0 || close < 0 ? [] : reply.Text[(open + 1)..close].Split(',');
        if (parts.Length == 6
            && byte.TryParse(parts[4].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var high)
            && byte.TryParse(parts[5].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var low)
            && (high | low) != 0)
        {
            return (high << 8) | low;
        }

        throw new FtpClientException($"The FTP server sent a garbled passive reply: {reply.Text}", reply.Text);
    }

    private static int ParseExtendedPassive(Reply reply)
    {
        var open = reply.Text.IndexOf("(|||", StringComparison.Ordinal);
        var close = open < 0 ? -1 : reply.Text.IndexOf("|)", open + 4, StringComparison.Ordinal);
        if (close > 0 && int.TryParse(reply.Text.AsSpan(open + 4, close - open - 4), NumberStyles.None, CultureInfo.InvariantCulture, out var port)
            && port is > 0 and <= 65535)
        {
            return port;
        }

        throw new FtpClientException($"The FTP server sent a garbled passive reply: {reply.Text}", reply.Text);
    }

    /// <summary>
    /// Runs <paramref name="operation"/> under a time limit linked to the caller's token. The
    /// caller's cancellation stays a cancellation; the limit becomes <paramref name="late"/>'s
    /// error; a broken connection becomes an <see cref="FtpClientException"/>.
    /// </summary>
    internal static async Task<T> Limited<T>(Func<CancellationToken, Task<T>> operation, TimeSpan limit, CancellationToken token, Func<FtpClientException> late)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(token);
        timer.CancelAfter(limit);
        try
        {
            return await operation(timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            throw new OperationCanceledException("The FTP command was cancelled", token);
        }
        catch (Exception e) when (timer.IsCancellationRequested && e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
            throw late();
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
        {
            throw new FtpClientException($"The FTP connection broke off: {e.Message}", inner: e);
        }
    }

    internal static Task Limited(Func<CancellationToken, Task> operation, TimeSpan limit, CancellationToken token, Func<FtpClientException> late) =>
        Limited(async t =>
        {
            await operation(t).ConfigureAwait(false);
            return true;
        }, limit, token, late);

    internal static string Seconds(TimeSpan limit) => limit.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";

    /// <summary>A data connection being set up: a passive socket already connected, or an active listener.</summary>
    private sealed class DataConnection(Socket? socket, Socket? listener, bool secure) : IDisposable
    {
        private Socket? _socket = socket;

        public async Task<Stream> OpenAsync(FtpSession session, CancellationToken token)
        {
            if (_socket is null)
            {
                var peer = session.Peer;
                _socket = await Limited(t => listener!.AcceptAsync(t).AsTask(), session.ConnectLimit, token,
                    () => new FtpClientException($"The FTP server did not open the data connection within {Seconds(session.ConnectLimit)}")).ConfigureAwait(false);
                if (!Plain(_socket.RemoteEndPoint).Equals(peer))
                {
                    throw new FtpClientException("A data connection came from another address than the FTP server's");
                }
            }

            Stream stream = new NetworkStream(_socket, ownsSocket: true);
            _socket = null;
            return secure ? await session.SecureAsync(stream, token).ConfigureAwait(false) : stream;
        }

        public void Dispose()
        {
            _socket?.Dispose();
            listener?.Dispose();
        }
    }

    /// <summary>A command's reply and, for a transfer, its data stream; owns the session.</summary>
    private sealed class Exchange(FtpSession session, int status, Stream? data, CancellationToken token) : IFtpExchange
    {
        private bool _completed;

        public int StatusCode => status;

        public Stream? Data => data;

        public async Task<int> CompleteAsync()
        {
            if (_completed || data is null)
            {
                return status;
            }

            _completed = true;
            await data.DisposeAsync().ConfigureAwait(false);
            var final = await session.ReadReplyAsync(token).ConfigureAwait(false);
            return final.Code;
        }

        public void Dispose()
        {
            data?.Dispose();
            session.Dispose();
        }
    }
}

/// <summary>
/// A data stream whose every read or write must move within the idle limit; the caller's token
/// ends it as a cancellation, the limit and a broken connection as an <see cref="FtpClientException"/>.
/// </summary>
internal sealed class IdleLimitedStream(Stream inner, TimeSpan idle, CancellationToken token) : Stream
{
    public override bool CanRead => inner.CanRead;

    public override bool CanSeek => false;

    public override bool CanWrite => inner.CanWrite;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override void Write(byte[] buffer, int offset, int count) => WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        new(Move(t => inner.ReadAsync(buffer, t).AsTask(), cancellationToken));

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        new(Move(async t =>
        {
            await inner.WriteAsync(buffer, t).ConfigureAwait(false);
            return 0;
        }, cancellationToken));

    public override void Flush() => inner.Flush();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    public override async ValueTask DisposeAsync()
    {
        await inner.DisposeAsync().ConfigureAwait(false);
        await base.DisposeAsync().ConfigureAwait(false);
    }

    private async Task<int> Move(Func<CancellationToken, Task<int>> step, CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, cancellationToken);
        return await FtpSession.Limited(step, idle, linked.Token,
            () => new FtpClientException($"The FTP transfer stalled: no data for {FtpSession.Seconds(idle)}")).ConfigureAwait(false);
    }
}
