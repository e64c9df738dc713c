using System.Diagnostics;
using System.Reflection;

namespace Gorv.Tests;

/// <summary>Starts the built executable and collects what it printed, killing it when it overruns.</summary>
internal static class GorvProcess
{
    public static string OutputDir { get; } = typeof(GorvProcess).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "GorvOutputDir").Value!;

    /// <summary>The apphost when it was built, else the assembly run by the same dotnet.</summary>
    public static (string FileName, string[] Prefix) Command()
    {
        var apphost = Path.Combine(OutputDir, "Gorv");
        if (File.Exists(apphost))
        {
            return (apphost, []);
        }

        var dll = Path.Combine(OutputDir, "Gorv.dll");
        Assert.True(File.Exists(dll), $"Gorv was not built at {OutputDir}");
        return ("dotnet", [dll]);
    }

    /// <summary>How to start <paramref name="fileName"/>: every stream redirected, no data folder inherited from the environment.</summary>
    public static ProcessStartInfo StartInfo(string fileName, IEnumerable<string> arguments, IEnumerable<KeyValuePair<string, string>>? environment = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["GORV_DATA_DIR"] = null;
        foreach (var (key, value) in environment ?? [])
        {
            start.Environment[key] = value;
        }

        return start;
    }

    /// <summary>Runs <paramref name="fileName"/> with the arguments; kills the whole tree after <paramref name="limit"/>.</summary>
    public static async Task<Result> RunAsync(string fileName, IEnumerable<string> arguments, TimeSpan limit, IEnumerable<KeyValuePair<string, string>>? environment = null)
    {
        var start = StartInfo(fileName, arguments, environment);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{fileName} did not start");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.Fail($"{fileName} was still running after {limit.TotalSeconds} s and was killed.\nstdout:\n{await stdout}\nstderr:\n{await stderr}");
        }

        return new Result(process.ExitCode, await stdout, await stderr);
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);
}
