using System.Diagnostics;

namespace Gorv.Tests;

/// <summary>
/// Presses that reach the window within one frame (xdotool's key and click send the press and the
/// release back to back, as a touchpad tap does) must count like held ones.
/// </summary>
public sealed class InstantInputWindowTests : IDisposable
{
    private static readonly TimeSpan s_start = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_step = TimeSpan.FromSeconds(45);
    private static readonly TimeSpan s_retry = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_settle = TimeSpan.FromSeconds(2);
    private readonly ScratchFolder _scratch = new("gorv-taps-");

    [WindowFact(NeedsXdotool = true)]
    public async Task The_tutorial_stage_is_played_to_its_end_with_key_taps()
    {
        var dataDir = PrepareDataDir(level: 0);
        await using var display = await VirtualDisplay.StartAsync(s_start);
        var (game, window) = await StartGameAsync(display, dataDir);
        await display.XdotoolAsync("mousemove", "--window", window, "270", "300");

        // Each tutorial step takes one direction. Taps sent before the stage is playable are
        // dropped, so the first step's key is sent until it counts; after that the game takes each
        // key once it has shown the next hint, and one tap per step must do (a tap that reached the
        // window as a held key would pass by luck only now and then, not three times in a row).
        await RepeatUntilAsync(() => display.XdotoolAsync("key", "--delay", "0", "Right"), () => TutorialStep(dataDir, 1), "tutorial step 1 (Right)", game, s_retry);
        foreach (var (key, step) in new[] { ("Up", 2), ("Left", 3), ("Down", 4) })
        {
            await Task.Delay(s_settle);
            await RepeatUntilAsync(() => display.XdotoolAsync("key", "--delay", "0", key), () => TutorialStep(dataDir, step), $"tutorial step {step} ({key}), tapped once", game, s_step);
        }

        await RepeatUntilAsync(
            () => Task.CompletedTask,
            () => Analytics(dataDir).Contains("\"event\":\"stage_finish\"", StringComparison.Ordinal),
            "the tutorial stage's end",
            game);
        Assert.Contains("\"result\":\"win\"", Analytics(dataDir), StringComparison.Ordinal);
        Assert.Equal(0, await game.StopAsync(s_start));
    }

    [WindowFact(NeedsXdotool = true)]
    public async Task A_click_on_the_cart_opens_the_shop()
    {
        var dataDir = PrepareDataDir(level: 1);
        await using var display = await VirtualDisplay.StartAsync(s_start);
        var (game, window) = await StartGameAsync(display, dataDir);
        await RepeatUntilAsync(
            () => Task.CompletedTask,
            () => Analytics(dataDir).Contains("\"step_name\":\"10_AdsManager\"", StringComparison.Ordinal),
            "the start-up's last step",
            game);

        await RepeatUntilAsync(
            () => display.XdotoolAsync("mousemove", "--window", window, "492", "48", "click", "1"),
            () => Analytics(dataDir).Contains("\"event\":\"open_shop\"", StringComparison.Ordinal),
            "the shop",
            game);
        Assert.Equal(0, await game.StopAsync(s_start));
    }

    /// <summary>A data folder with consent answered (a region without a banner) and the given level reached.</summary>
    private string PrepareDataDir(int level)
    {
        var dataDir = _scratch.LocalDataDir();
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), $"{{\"cons\": {{\"int\": 1}}, \"gorv.kal\": {{\"int\": {level}}}}}");
        File.WriteAllText(Path.Combine(dataDir, "consent-settings.json"), "{\"country_code\": \"US\", \"banner_required\": false}");
        return dataDir;
    }

    private static async Task<(StartedProgram Game, string Window)> StartGameAsync(VirtualDisplay display, string dataDir)
    {
        var (fileName, prefix) = GorvProcess.Command();
        var game = display.Start(fileName, [.. prefix, "--data-dir", dataDir, "--windowed", "540x960"]);
        var window = await display.WaitForWindowAsync("Gorv", game, s_start);
        return (game, window);
    }

    /// <summary>Does <paramref name="act"/> until <paramref name="done"/> holds, once per <paramref name="period"/>, up to the step's limit.</summary>
    private static async Task RepeatUntilAsync(Func<Task> act, Func<bool> done, string what, StartedProgram game, TimeSpan? period = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_step)
        {
            if (game.Process.HasExited)
            {
                Assert.Fail($"the game ended (code {game.Process.ExitCode}) waiting for {what}:\n{game.Output}");
            }

            await act();
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < (period ?? s_retry) && clock.Elapsed < s_step)
            {
                if (done())
                {
                    return;
                }

                await Task.Delay(100);
            }
        }

        Assert.Fail($"waited {s_step.TotalSeconds} s in vain for {what}:\n{game.Output}");
    }

    private static bool TutorialStep(string dataDir, int step) => Analytics(dataDir).Contains(
        $"\"event\":\"tutorial\",\"parameters\":{{\"step_name\":\"control\",\"step_number\":{step},", StringComparison.Ordinal);

    /// <summary>The analytics events written so far (the game appends to the file while it runs).</summary>
    private static string Analytics(string dataDir)
    {
        var path = Path.Combine(dataDir, "analytics.jsonl");
        if (!File.Exists(path))
        {
            return string.Empty;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose() => _scratch.Dispose();
}
