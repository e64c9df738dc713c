/*
 * Runs the Python server script as a child process and learns its port from the first line it
 * prints. The constructor returns only once that port is known, so an instance can be connected to
 * straight away. Separate probes, each run at most once, tell whether the needed Python modules
 * can be imported, for tests that decide whether to skip.
 */
using System.Diagnostics;
using CommonTools.Tests.Support;

namespace CommonTools.Tests.Networking;

/// <summary>
/// A real FTP server (Debian's pyftpdlib under the system Python) on 127.0.0.1 at a free port,
/// serving a temporary root to one test user. Disposing kills it.
/// </summary>
internal sealed class FtpServer : IDisposable
{
    public const string Python = "/usr/bin/python3";
    private static readonly Lazy<bool> s_available = new(() => Imports("pyftpdlib"));
    private static readonly Lazy<bool> s_tlsAvailable = new(() => Imports("pyftpdlib") && Imports("OpenSSL"));
    private readonly Process _process;

    public FtpServer(string? certFile = null, string? keyFile = null)
    {
        var start = new ProcessStartInfo(Python)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Root, User and Password have initialisers, which run before the constructor body, so
        // they are already set here.
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Networking", "ftp_server.py"), "--root", Root.Path, "--user", User, "--password", Password })
        {
            start.ArgumentList.Add(argument);
        }

        // A certificate needs its key: keyFile must be given whenever certFile is.
        if (certFile is not null)
        {
            start.ArgumentList.Add("--cert");
            start.ArgumentList.Add(certFile);
            start.ArgumentList.Add("--key");
            start.ArgumentList.Add(keyFile!);
        }

        _process = Process.Start(start)!;
        // Read asynchronously so that the wait can be limited; a script that exits early gives a
        // null line, which fails to parse as a port.
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var port))
        {
            // The error stream is read only after the process has exited, since reading to its end
            // would block on a running one.
            var error = _process.HasExited ? _process.StandardError.ReadToEnd() : "no port within 20 s";
            // A constructor that throws leaves the caller nothing to dispose, so the process and
            // the folder are cleaned up here.
            Dispose();
            throw new InvalidOperationException("The FTP server did not start: " + error);
        }

        Port = port;
    }

    /// <summary>Whether the FTP tests can run here; in CI they always run (and fail without the server).</summary>
    public static bool Available => s_available.Value;

    public static bool TlsAvailable => s_tlsAvailable.Value;

    public static bool MustRun => Environment.GetEnvironmentVariable("CI") == "true";

    public TempDir Root { get; } = new();

    public string User { get; } = "tester";

    public string Password { get; } = "pw-" + Guid.NewGuid().ToString("N");

    public int Port { get; }

    public string Host => $"ftp://127.0.0.1:{Port}";

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            _process.Kill(entireProcessTree: true);
            // Waits for the process to go before Root is deleted, so the server no longer holds
            // files there.
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        catch (IOException)
        {
        }

        _process.Dispose();
        Root.Dispose();
    }

    private static bool Imports(string module)
    {
        try
        {
            using var check = Process.Start(new ProcessStartInfo(Python, ["-c", "import " + module]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            check.WaitForExit(20_000);
            // HasExited comes first because ExitCode throws while the process is still running.
            return check.HasExited && check.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
