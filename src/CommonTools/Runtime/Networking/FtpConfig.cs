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
    /// <param name="keepAlive">Whether the control connection is kept open between requests.</param>
    /// <param name="useBinary">Whether files are transferred as binary rather than ASCII.</param>
    /// <param name="attempts">How many times the retrying client tries an operation.</param>
    /// <param name="attemptRetryDelay">The pause between two attempts, in milliseconds.</param>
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
        int attemptRetryDelay = 1000)
    {
        ArgumentNullException.ThrowIfNull(host);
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
    }

    /// <summary>Attempts per operation; two or more select the retrying client.</summary>
    public int Attempts { get; }

    /// <summary>Milliseconds between attempts.</summary>
    public int AttemptRetryDelay { get; }

    /// <summary>Bytes of the download copy buffer.</summary>
    public int BufferSize { get; }

    /// <summary>Secures the control and data connections with explicit TLS.</summary>
    public bool EnableSsl { get; }

    public string Host { get; }

    public bool KeepAlive { get; }

    /// <summary>Binary transfers; false selects ASCII.</summary>
    public bool UseBinary { get; }

    public string Password { get; }

    public bool UsePassiveMode { get; }

    public string Login { get; }
}
