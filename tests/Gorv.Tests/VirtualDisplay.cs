using System.Diagnostics;

namespace Gorv.Tests;

/// <summary>
/// A virtual X display of its own (xvfb-run picks a free number) that stays up until disposed, so a
/// test can start the game on it and drive it with xdotool. Every wait has a limit.
/// </summary>
internal sealed class VirtualDisplay : IAsyncDisposable
{
    private readonly Process _server;
    private readonly List<StartedProgram> _started = [];

    private VirtualDisplay(Process server, string display, string authority)
    {
        _server = server;
        Environment = new Dictionary<string, string> { ["DISPLAY"] = display, ["XAUTHORITY"] = authority };
    }

    /// <summary>What a program needs to reach the display.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Starts a display; fails the test when it is not up within <paramref name="limit"/>.</summary>
    public static async Task<VirtualDisplay> StartAsync(TimeSpan limit)
    {
        var xvfbRun = WindowFactAttribute.XvfbRun;
        Assert.True(xvfbRun is not null, "xvfb-run is required (CI=true): install xvfb and xauth");
        // The display lives as long as the inner shell, which ends when its input is closed.
        var start = GorvProcess.StartInfo(xvfbRun, ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\"; exec cat >/dev/null"]);
        var server = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        _ = server.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        string? line;
        try
        {
            line = await server.StandardOutput.ReadLineAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            server.Kill(entireProcessTree: true);
            throw new TimeoutException($"xvfb-run gave no display within {limit.TotalSeconds} s");
        }

        var parts = (line ?? string.Empty).Split(' ', 2);
        Assert.True(parts.Length == 2 && parts[0].StartsWith(':'), $"xvfb-run printed '{line}' instead of a display");
        return new VirtualDisplay(server, parts[0], parts[1]);
    }

    /// <summary>Starts <paramref name="fileName"/> on the display; it is killed at the latest when the display is disposed.</summary>
    public StartedProgram Start(string fileName, IEnumerable<string> arguments, IDictionary<string, string>? environment = null)
    {
        var start = GorvProcess.StartInfo(fileName, arguments, Environment.Concat(environment ?? new Dictionary<string, string>()));
        var program = new StartedProgram(Process.Start(start) ?? throw new InvalidOperationException($"{fileName} did not start"));
        _started.Add(program);
        return program;
    }

    /// <summary>Runs xdotool with the arguments and returns what it printed; fails the test when it fails or overruns.</summary>
    public async Task<string> XdotoolAsync(params string[] arguments)
    {
        var result = await GorvProcess.RunAsync("xdotool", arguments, TimeSpan.FromSeconds(10), Environment);
        Assert.True(result.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed ({result.ExitCode}): {result.Stderr}");
        return result.Stdout;
    }

    /// <summary>The id of the first window titled exactly <paramref name="title"/>, waiting for it up to <paramref name="limit"/>.</summary>
    public async Task<string> WaitForWindowAsync(string title, StartedProgram owner, TimeSpan limit)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < limit && !owner.Process.HasExited)
        {
            var result = await GorvProcess.RunAsync("xdotool", ["search", "--name", $"^{title}$"], TimeSpan.FromSeconds(10), Environment);
            var id = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (id is not null)
            {
                return id;
            }

            await Task.Delay(100);
        }

        Assert.Fail(owner.Process.HasExited
            ? $"the program ended (code {owner.Process.ExitCode}) before its window showed:\n{owner.Output}"
            : $"no window '{title}' within {limit.TotalSeconds} s:\n{owner.Output}");
        return string.Empty;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var program in _started)
        {
            await program.DisposeAsync();
        }

        _server.StandardInput.Close();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await _server.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            _server.Kill(entireProcessTree: true);
            await _server.WaitForExitAsync();
        }

        _server.Dispose();
    }
}
