namespace Orvane.Common.Networking;

/// <summary>The settings of an FTP client, fixed when built.</summary>
public sealed class FtpConfig
{
    /// <param name="host">Base URL of the server, an absolute ftp URL; trailing slashes are dropped.</param>
    /// <param name="login">The user name sent to the server.</param>
    /// <param name="password">The password sent with <paramref name="login"/>.</param>
    /// <param name="bufferSize">Bytes copied at a time between the transfer stream and the local file.</param>
    /// <param name="usePassiveMode">Whether the client opens the data connections (passive mode).</param>
    /// <param name="enableSsl">Whether the control and data connections use TLS.</param>
    /// <param name="keepAlive">Accepted for older callers; every command opens a connection of its own.</param>
    /// <param name="useBinary">Whether files are transferred as binary rather than ASCII.</param>
    /// <param name="attempts">How many times the retrying client tries an operation.</param>
    /// <param name="attemptRetryDelay">The pause between two attempts, in milliseconds.</param>
    /// <param name="connectTimeout">Milliseconds a connection (control, data, TLS handshake) may take to open.</param>
    /// <param name="replyTimeout">Milliseconds the server may take over each reply.</param>
    /// <param name="dataIdleTimeout">Milliseconds a transfer may go without moving a byte.</param>
    public FtpConfig(
        string host,
        string login,
        string password,
        int bufferSize = 81920,
        bool usePassiveMode = true,
        bool enableSsl = false,
        bool keepAlive = false,
        bool useBinary = true,
        int attempts = 3,
        int attemptRetryDelay = 1000,
        int connectTimeout = 15000,
        int replyTimeout = 30000,
        int dataIdleTimeout = 60000)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(connectTimeout);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(replyTimeout);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dataIdleTimeout);
        Host = host.TrimEnd('/');
        Login = login;
        Password = password;
        BufferSize = bufferSize;
        UsePassiveMode = usePassiveMode;
        EnableSsl = enableSsl;
        KeepAlive = keepAlive;
        UseBinary = useBinary;
        Attempts = attempts;
        AttemptRetryDelay = attemptRetryDelay;
        ConnectTimeout = connectTimeout;
        ReplyTimeout = replyTimeout;
        DataIdleTimeout = dataIdleTimeout;
    }

    /// <summary>Attempts per operation; two or more select the retrying client.</summary>
    public int Attempts { get; }

    /// <summary>Milliseconds between attempts.</summary>
    public int AttemptRetryDelay { get; }

    /// <summary>Milliseconds a connection (control, data, TLS handshake) may take to open.</summary>
    public int ConnectTimeout { get; }

    /// <summary>Milliseconds the server may take over each reply.</summary>
    public int ReplyTimeout { get; }

    /// <summary>
    /// Milliseconds a transfer may go without moving a byte; a transfer that keeps moving is never
    /// cut short, however long it takes.
    /// </summary>
    public int DataIdleTimeout { get; }

    /// <summary>Bytes of the download copy buffer.</summary>
    public int BufferSize { get; }

    /// <summary>Secures the control and data connections with explicit TLS.</summary>
    public bool EnableSsl { get; }

    /// <summary>The server's base URL without trailing slashes; remote paths are appended to it.</summary>
    public string Host { get; }

    /// <summary>Accepted for older callers; every command opens a connection of its own.</summary>
    public bool KeepAlive { get; }

    /// <summary>Binary transfers; false selects ASCII.</summary>
    public bool UseBinary { get; }

    /// <summary>The password sent with <see cref="Login"/>.</summary>
    public string Password { get; }

    /// <summary>The client opens the data connections (passive mode); false has the server connect back.</summary>
    public bool UsePassiveMode { get; }

    /// <summary>The user name sent to the server.</summary>
    public string Login { get; }
}
