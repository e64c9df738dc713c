using SkiaSharp;

namespace Gorv.Tests;

/// <summary>
/// The system's language changes which face fontconfig calls sans-serif; whatever it is, the text
/// lines of the privacy window (a first start) must be drawn whole, in the language's own texts.
/// </summary>
public sealed class LocaleTextWindowTests : IDisposable
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(90);
    private readonly ScratchFolder _scratch = new("gorv-locale-");

    public static TheoryData<string, string> Locales => new()
    {
        { "Latin", "de_DE.UTF-8" },
        { "Devanagari", "hi_IN.UTF-8" },
        { "Thai", "th_TH.UTF-8" },
        { "Japanese", "ja_JP.UTF-8" },
        { "Chinese", "zh_CN.UTF-8" },
        { "Arabic", "ar_EG.UTF-8" },
    };

    [WindowTheory]
    [MemberData(nameof(Locales))]
    public async Task The_privacy_windows_lines_are_drawn_whole(string script, string locale)
    {
        var xvfbRun = WindowFactAttribute.XvfbRun;
        Assert.True(xvfbRun is not null, "xvfb-run is required (CI=true): install xvfb and xauth");
        var dataDir = _scratch.LocalDataDir();
        var screenshot = Path.Combine(_scratch.Path, "privacy.png");
        var (fileName, prefix) = GorvProcess.Command();
        string[] arguments =
        [
            "-a", "-s", "-screen 0 1280x1024x24", fileName, .. prefix,
            "--frames", "240", "--screenshot", screenshot, "--data-dir", dataDir, "--windowed", "540x960",
        ];

        var result = await GorvProcess.RunAsync(xvfbRun, arguments, s_limit, new Dictionary<string, string> { ["LANG"] = locale, ["LC_ALL"] = locale });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\nstdout:\n{result.Stdout}\nstderr:\n{result.Stderr}");
        Assert.DoesNotContain("Can't find language", result.Stdout + result.Stderr, StringComparison.Ordinal);
        using var bitmap = SKBitmap.Decode(screenshot);
        Assert.NotNull(bitmap);

        // Between the logos and the accept button the white panel holds the header, the
        // description and the two links: dark or blue ink in bands of rows, one per line. A line
        // cut to its bitmap's wrong height leaves a band a few rows thin.
        var bands = InkBands(bitmap, left: 40, right: 500, top: 285, bottom: 715);
        Assert.True(bands.Count >= 3, $"{script}: {bands.Count} lines of text in the privacy window: {Describe(bands)}");
        Assert.All(bands, band => Assert.True(band.Bottom - band.Top >= 10, $"{script}: a line of text only {band.Bottom - band.Top + 1} rows tall: {Describe(bands)}"));
    }

    /// <summary>Runs of rows holding ink (a pixel clearly darker than the panel's white), gaps of two rows or less bridged.</summary>
    private static List<(int Top, int Bottom)> InkBands(SKBitmap bitmap, int left, int right, int top, int bottom)
    {
        var bands = new List<(int Top, int Bottom)>();
        int start = -1, last = -1;
        for (var y = top; y < bottom; y++)
        {
            var ink = false;
            for (var x = left; x < right && !ink; x++)
            {
                var c = bitmap.GetPixel(x, y);
                ink = Math.Min(c.Red, Math.Min(c.Green, c.Blue)) < 160;
            }

            if (!ink)
            {
                continue;
            }

            if (start >= 0 && y - last > 3)
            {
                bands.Add((start, last));
                start = -1;
            }

            start = start < 0 ? y : start;
            last = y;
        }

        if (start >= 0)
        {
            bands.Add((start, last));
        }

        return bands;
    }

    private static string Describe(List<(int Top, int Bottom)> bands) => string.Join(", ", bands.Select(b => $"rows {b.Top}..{b.Bottom}"));

    public void Dispose() => _scratch.Dispose();
}
