using System.Text.RegularExpressions;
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
        var dataDir = Path.Combine(_dir, "data");
        WriteLocalSettings(dataDir);

        using var bitmap = await ScreenshotAfterAsync(120, dataDir);

        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        Assert.True(DistinctColours(bitmap) > 1, "the screenshot is a single colour");
    }

    [WindowFact]
    public async Task The_tutorial_screen_is_drawn_the_right_way_up_with_its_title_at_the_top()
    {
        var dataDir = Path.Combine(_dir, "data");
        WriteLocalSettings(dataDir);

        // The privacy question answered on an earlier start, so the flow goes on to the tutorial.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"cons\": {\"int\": 1}, \"conscmp\": {\"int\": 1}, \"consver\": {\"string\": \"5.6.1\"}}");
        File.WriteAllText(Path.Combine(dataDir, "consent.json"), "{\"answered\":true,\"granted\":[\"desktop-advertising\",\"desktop-analytics\",\"desktop-attribution\",\"desktop-crash-reports\"]}");

        using var bitmap = await ScreenshotAfterAsync(480, dataDir);

        // The white title fills the top of the screen; below the middle there is only the small swipe hint.
        var top = WhitePixels(bitmap, 0, bitmap.Height / 3);
        var bottom = WhitePixels(bitmap, bitmap.Height * 2 / 3, bitmap.Height);
        Assert.True(top > 2 * bottom && top > 2000, $"white pixels: {top} in the top third, {bottom} in the bottom third");
    }

    [WindowFact]
    public async Task Two_runs_on_one_data_folder_keep_the_user_id_the_preferences_the_settings_and_the_remote_configuration()
    {
        var xvfbRun = WindowFactAttribute.XvfbRun;
        Assert.True(xvfbRun is not null, "xvfb-run is required (CI=true): install xvfb and xauth");
        var dataDir = Path.Combine(_dir, "data");
        WriteLocalSettings(dataDir);

        // Consent answered before, in a region without a consent banner, so the start-up runs through.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"cons\": {\"int\": 1}}");
        File.WriteAllText(Path.Combine(dataDir, "consent-settings.json"), "{\"country_code\": \"US\", \"banner_required\": false}");
        var (fileName, prefix) = GorvProcess.Command();
        string[] arguments =
        [
            "-a", "-s", "-screen 0 1280x1024x24", fileName, .. prefix,
            "--frames", "400", "--data-dir", dataDir, "--windowed", "540x960",
        ];

        var first = await GorvProcess.RunAsync(xvfbRun, arguments, s_limit);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\nstdout:\n{first.Stdout}\nstderr:\n{first.Stderr}");
        var prefs = File.ReadAllText(Path.Combine(dataDir, "prefs.json"));
        Assert.Contains("\"nt.vi.lbt.cig\"", prefs, StringComparison.Ordinal);
        var settings = File.ReadAllText(Path.Combine(dataDir, "settings.json"));
        Assert.Contains("secure_prefs_key", settings, StringComparison.Ordinal);

        var firstLog = File.ReadAllText(Path.Combine(dataDir, "gorv.log"));
        var second = await GorvProcess.RunAsync(xvfbRun, arguments, s_limit);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\nstdout:\n{second.Stdout}\nstderr:\n{second.Stderr}");

        // The engine's log went to the data folder, the first run's kept beside the second's; the
        // terminal saw at most the note of a machine without a sound card.
        Assert.Equal(firstLog, File.ReadAllText(Path.Combine(dataDir, "gorv.log.1")));
        var secondLog = File.ReadAllText(Path.Combine(dataDir, "gorv.log"));
        Assert.Contains("[ApplicationIdentity]: v.3.0.0", secondLog, StringComparison.Ordinal);
        foreach (var run in new[] { first, second })
        {
            var printed = (run.Stdout + run.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.All(printed, line => Assert.Equal("Warning: [Audio] No playback device could be opened; the game runs silent.", line));
        }

        // The second run read the settings (its key was kept, not made again), the cached
        // configuration (nothing dropped) and the preferences (no second first start).
        Assert.Equal(settings, File.ReadAllText(Path.Combine(dataDir, "settings.json")));
        Assert.DoesNotContain("Cached config dropped", second.Stdout + second.Stderr, StringComparison.Ordinal);
        var analytics = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Single(analytics, line => line.Contains("\"tech_data\"", StringComparison.Ordinal));
        Assert.Equal(2, analytics.Count(line => line.Contains("10_AdsManager", StringComparison.Ordinal)));
#if DEBUG
        var id = UserIdOf(firstLog);
        Assert.False(string.IsNullOrEmpty(id), $"no user id logged\n{firstLog}");
        Assert.Equal(id, UserIdOf(secondLog));
#else
        Assert.Null(UserIdOf(firstLog));
#endif
    }

    [Fact]
    public async Task Without_a_display_it_says_so_and_exits_with_code_1()
    {
        WriteLocalSettings(Path.Combine(_dir, "data"));
        var (fileName, prefix) = GorvProcess.Command();

        var result = await GorvProcess.RunAsync(
            fileName,
            [.. prefix, "--frames", "1", "--data-dir", Path.Combine(_dir, "data")],
            s_limit,
            new Dictionary<string, string> { ["DISPLAY"] = string.Empty });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("DISPLAY", result.Stderr, StringComparison.Ordinal);
    }

    /// <summary>Runs the game for <paramref name="frames"/> frames in a 540x960 window and reads the screenshot of its last frame.</summary>
    private async Task<SKBitmap> ScreenshotAfterAsync(int frames, string dataDir)
    {
        var xvfbRun = WindowFactAttribute.XvfbRun;
        Assert.True(xvfbRun is not null, "xvfb-run is required (CI=true): install xvfb and xauth");
        var screenshot = Path.Combine(_dir, "last-frame.png");
        var (fileName, prefix) = GorvProcess.Command();
        string[] arguments =
        [
            "-a", "-s", "-screen 0 1280x1024x24", fileName, .. prefix,
            "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", dataDir, "--windowed", "540x960",
        ];

        var result = await GorvProcess.RunAsync(xvfbRun, arguments, s_limit);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\nstdout:\n{result.Stdout}\nstderr:\n{result.Stderr}");
        Assert.True(File.Exists(screenshot), $"no screenshot written\nstderr:\n{result.Stderr}");
        var bitmap = SKBitmap.Decode(screenshot);
        Assert.NotNull(bitmap);
        return bitmap;
    }

    /// <summary>No time servers: nothing may be asked off this machine.</summary>
    private static void WriteLocalSettings(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), "{\"time_servers\": \"\", \"time_server_port\": 123}");
    }

    private static string? UserIdOf(string log) =>
        Regex.Match(log, @" \[DataManager\] User id: (\S+)$", RegexOptions.Multiline) is { Success: true } m ? m.Groups[1].Value : null;

    private static int WhitePixels(SKBitmap bitmap, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Red > 230 && c.Green > 230 && c.Blue > 230)
                {
                    count++;
                }
            }
        }

        return count;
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
