using System.Diagnostics;

namespace Gorv.Tests;

/// <summary>One running copy per data folder, with real processes on a virtual display.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>The exit code the README gives for a copy started on a folder in use.</summary>
    private const int AlreadyRunningExitCode = 3;

    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gorv-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderLockTests()
    {
        Directory.CreateDirectory(_dir);
        // No time servers: nothing may be asked off this machine.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"time_servers\": \"\", \"time_server_port\": 123}");
    }

    [WindowFact]
    public async Task A_second_copy_on_the_folder_says_so_and_exits_and_a_killed_copy_leaves_the_folder_free()
    {
        var xvfbRun = WindowFactAttribute.XvfbRun;
        Assert.True(xvfbRun is not null, "xvfb-run is required (CI=true): install xvfb and xauth");
        var (fileName, prefix) = GorvProcess.Command();
        string[] run = ["-a", "-s", "-screen 0 1280x1024x24", fileName, .. prefix, "--data-dir", _dir, "--windowed", "540x960"];

        var first = new ProcessStartInfo(xvfbRun) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in run)
        {
            first.ArgumentList.Add(argument);
        }

        first.Environment["GORV_DATA_DIR"] = null;
        using var running = Process.Start(first) ?? throw new InvalidOperationException("the first copy did not start");
        var firstOut = running.StandardOutput.ReadToEndAsync();
        var firstErr = running.StandardError.ReadToEndAsync();
        try
        {
            await WaitUntilLockedAsync(running);

            var second = await GorvProcess.RunAsync(xvfbRun, [.. run, "--frames", "30"], s_limit);

            Assert.True(second.ExitCode == AlreadyRunningExitCode, $"exit code {second.ExitCode}\nstdout:\n{second.Stdout}\nstderr:\n{second.Stderr}");
            Assert.Contains($"already running with the data folder {_dir}", second.Stderr, StringComparison.Ordinal);
            Assert.False(running.HasExited, "the first copy stopped");

            // The first copy's files are left alone: a second start would have moved its log aside.
            Assert.False(File.Exists(Path.Combine(_dir, "gorv.log.1")), "the second copy touched the first copy's log");
        }
        finally
        {
            // SIGKILL to the whole tree: no quit, no save, the lock left to the system.
            running.Kill(entireProcessTree: true);
            await running.WaitForExitAsync();
        }

        var third = await GorvProcess.RunAsync(xvfbRun, [.. run, "--frames", "30"], s_limit);
        Assert.True(third.ExitCode == 0, $"exit code {third.ExitCode}\nstdout:\n{third.Stdout}\nstderr:\n{third.Stderr}\nfirst copy's stderr:\n{await firstErr}");
        _ = await firstOut;
    }

    /// <summary>Waits until the running copy holds the folder's lock (the same OS lock the game takes).</summary>
    private async Task WaitUntilLockedAsync(Process running)
    {
        var path = Path.Combine(_dir, "gorv.lock");
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < s_limit)
        {
            Assert.False(running.HasExited, "the first copy ended before it took the lock");
            if (File.Exists(path))
            {
                try
                {
                    using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
                }
                catch (IOException)
                {
                    return;
                }
            }

            await Task.Delay(100);
        }

        Assert.Fail("the first copy never took the data folder's lock");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
