/*
 * Runs the built executable as a child process and checks its exit code and output: code 2 with
 * the reason on standard error for a refused option or data folder, code 0 with the usage on
 * standard output for help. GorvProcess.Command gives the program and any arguments that must come
 * before the test's own, and RunAsync collects both streams.
 */
namespace Gorv.Tests;

/// <summary>Bad options stop the executable before any window opens.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// A run that passes this limit is killed and fails the test, so an option wrongly accepted
    /// can't hang the suite.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Both the separate form and the joined "--frames=-3" are covered. In "--screenshot --frames
    /// 3" the second option must not be swallowed as the screenshot's value.
    /// </summary>
    [Theory]
    [InlineData("frames not a number", new[] { "--frames", "ten" }, "--frames")]
    [InlineData("frames zero", new[] { "--frames", "0" }, "--frames")]
    [InlineData("frames negative", new[] { "--frames=-3" }, "--frames")]
    [InlineData("frames without value", new[] { "--frames" }, "needs a value")]
    [InlineData("value taken from the next option", new[] { "--screenshot", "--frames", "3" }, "needs a value")]
    [InlineData("windowed without x", new[] { "--windowed", "540" }, "--windowed")]
    [InlineData("windowed zero side", new[] { "--windowed", "0x960" }, "--windowed")]
    [InlineData("windowed huge", new[] { "--windowed", "540x99999" }, "--windowed")]
    [InlineData("unknown option", new[] { "--fullscreen" }, "unknown option")]
    [InlineData("repeated option", new[] { "--frames", "1", "--frames", "2" }, "more than once")]
    public async Task Bad_option_exits_with_code_2_and_says_why(string name, string[] arguments, string expected)
    {
        // The name just labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        var (fileName, prefix) = GorvProcess.Command();

        var result = await GorvProcess.RunAsync(fileName, [.. prefix, .. arguments], s_limit);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Stderr, StringComparison.Ordinal);
        Assert.Contains("usage:", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Help wins even when an earlier option is bad, so the last case exits with 0 rather than 2.
    /// </summary>
    [Theory]
    [InlineData("short", new[] { "-h" })]
    [InlineData("long", new[] { "--help" })]
    [InlineData("after a bad option", new[] { "--frames", "ten", "--help" })]
    public async Task Help_prints_the_usage_and_the_options_and_exits_with_code_0(string name, string[] arguments)
    {
        _ = name;
        var (fileName, prefix) = GorvProcess.Command();

        // With DISPLAY empty there is no X display to connect to, so help has to be printed
        // without one.
        var result = await GorvProcess.RunAsync(fileName, [.. prefix, .. arguments], s_limit, new Dictionary<string, string> { ["DISPLAY"] = string.Empty });

        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("usage: Gorv", result.Stdout, StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", result.Stdout, StringComparison.Ordinal);
        Assert.Equal(string.Empty, result.Stderr);
    }

    [Fact]
    public async Task Data_dir_that_is_a_file_is_refused()
    {
        // GetTempFileName creates the file, so the path exists and is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            var (fileName, prefix) = GorvProcess.Command();

            var result = await GorvProcess.RunAsync(fileName, [.. prefix, "--data-dir", file], s_limit);

            Assert.Equal(2, result.ExitCode);
            Assert.Contains("is a file", result.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task Bad_data_dir_from_the_environment_is_refused()
    {
        var file = Path.GetTempFileName();
        try
        {
            var (fileName, prefix) = GorvProcess.Command();

            // RunAsync clears GORV_DATA_DIR before applying this dictionary, so the child sees
            // exactly this value. No --data-dir is passed, and the error must name the variable as
            // the source of the bad path.
            var result = await GorvProcess.RunAsync(fileName, prefix, s_limit, new Dictionary<string, string> { ["GORV_DATA_DIR"] = file });

            Assert.Equal(2, result.ExitCode);
            Assert.Contains("GORV_DATA_DIR", result.Stderr, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
