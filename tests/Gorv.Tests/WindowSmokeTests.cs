using SkiaSharp;

namespace Gorv.Tests;

/// <summary>The real executable in a real window on a virtual display.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gorv-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    [WindowFact]
    public async Task Runs_120_frames_and_writes_a_screenshot_of_the_window()
    {
        var xvfbRun = WindowFactAttribute.XvfbRun;
        Assert.True(xvfbRun is not null, "xvfb-run is required (CI=true): install xvfb and xauth");
        var screenshot = Path.Combine(_dir, "last-frame.png");
        var dataDir = Path.Combine(_dir, "data");
        var (fileName, prefix) = GorvProcess.Command();
        string[] arguments =
        [
            "-a", "-s", "-screen 0 1280x1024x24", fileName, .. prefix,
            "--frames", "120", "--screenshot", screenshot, "--data-dir", dataDir, "--windowed", "540x960",
        ];

        var result = await GorvProcess.RunAsync(xvfbRun, arguments, s_limit);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\nstdout:\n{result.Stdout}\nstderr:\n{result.Stderr}");
        Assert.True(File.Exists(screenshot), $"no screenshot written\nstderr:\n{result.Stderr}");
        using var bitmap = SKBitmap.Decode(screenshot);
        Assert.NotNull(bitmap);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        Assert.True(DistinctColours(bitmap) > 1, "the screenshot is a single colour");
    }

    [Fact]
    public async Task Without_a_display_it_says_so_and_exits_with_code_1()
    {
        var (fileName, prefix) = GorvProcess.Command();

        var result = await GorvProcess.RunAsync(
            fileName,
            [.. prefix, "--frames", "1", "--data-dir", Path.Combine(_dir, "data")],
            s_limit,
            new Dictionary<string, string> { ["DISPLAY"] = string.Empty });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("DISPLAY", result.Stderr, StringComparison.Ordinal);
    }

    private static int DistinctColours(SKBitmap bitmap)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 3)
        {
            for (var x = 0; x < bitmap.Width; x += 3)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }

        return colours.Count;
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
