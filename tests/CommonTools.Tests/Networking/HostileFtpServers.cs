/*
 * Starts one Python process that plays all the scenarios and maps each scenario name to the port
 * it listens on. The first call to Host triggers Start, which passes the names as arguments and
 * reads "name port" lines until the script prints "ready". Later calls only look up the port.
 * Dispose ends the process if it was ever started.
 */
using System.Diagnostics;

namespace CommonTools.Tests.Networking;

/// <summary>
/// Misbehaving FTP servers (hostile_ftp.py under the system Python), one port per scenario on
/// 127.0.0.1, shared by the tests of a class. The script stops by itself after two minutes;
/// disposing stops it at once.
/// </summary>
public sealed class HostileFtpServers : IDisposable
{
    /// <summary>
    /// Each name is both an argument to the script and the key that Host looks up. Names must be
    /// unique, since Start compares the number of distinct ports with the length of this array.
    /// </summary>
    public static readonly string[] Scenarios =
    [
        "silent", "banner-line", "banner-lines", "cut-greeting", "stalled-greeting", "garbled-greeting",
        "garbled-user", "unterminated-user", "cut-pass", "garbled-pasv", "pasv-elsewhere", "stalled-reply",
        "stalled-transfer", "cut-listing", "cut-listing-closed", "no-final-reply", "codes", "tls-buffered", "stalled-upload", "never-connects",
    ];

    /// <summary>
    /// Lazy runs Start once even under concurrent first calls, and it keeps an exception, so after
    /// a failed start each later Host call throws the same error without a new try.
    /// </summary>
    private readonly Lazy<(Process Process, Dictionary<string, int> Ports)> _started = new(Start);

    public string Host(string scenario) => $"ftp://127.0.0.1:{_started.Value.Ports[scenario]}";

    public void Dispose()
    {
        // Reading Value here without this check would start the process only to kill it, or throw
        // a failed start's error again.
        if (!_started.IsValueCreated)
        {
            return;
        }

        var process = _started.Value.Process;
        try
        {
            process.StandardInput.Close();
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        catch (IOException)
        {
        }

        // Outside the try, so the handle is released even when the process had already gone.
        process.Dispose();
    }

    private static (Process, Dictionary<string, int>) Start()
    {
        var start = new ProcessStartInfo(FtpServer.Python)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The script is looked up beside the test binaries, so the build has to copy it there.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Networking", "hostile_ftp.py"));
        start.ArgumentList.Add("--lifetime");
        start.ArgumentList.Add("120");
        foreach (var scenario in Scenarios)
        {
            start.ArgumentList.Add(scenario);
        }

        var process = Process.Start(start)!;
        var ports = new Dictionary<string, int>();
        // One 20-second budget covers all the lines together, not each line.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            var read = process.StandardOutput.ReadLineAsync();
            // Reading stops when the time is up, when the output closes (null) or at "ready". The
            // count check below tells a full list from a partial one.
            if (!read.Wait(deadline - DateTime.UtcNow) || read.Result is null or "ready")
            {
                break;
            }

            // A line such as "silent 40001" becomes ports["silent"] = 40001.
            var parts = read.Result.Split(' ');
            ports[parts[0]] = int.Parse(parts[1]);
        }

        if (ports.Count != Scenarios.Length)
        {
            // After a failed start the Lazy holds no value, so Dispose would skip this process; it
            // has to be ended here.
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The hostile FTP servers did not start: " + (process.HasExited ? process.StandardError.ReadToEnd() : "no ports within 20 s"));
        }

        return (process, ports);
    }
}
