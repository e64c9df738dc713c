/*
 * Checks how JsonLinesLog appends, limits its file size and recovers when files vanish, both
 * directly and through the services that write with it. When the next line would pass the cap, the
 * current file becomes the previous one, replacing any older one, and a new file starts. Tests use
 * small caps and a fixed clock, so line lengths and file sizes can be worked out beforehand.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Analytics;
using Platform.CrashReports;
using Platform.Haptics;
using Platform.Tests.Support;

namespace Platform.Tests;

/// <summary>The data folder's JSON-lines logs stay under their cap and keep one previous file.</summary>
public sealed class JsonLinesLogTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    private JsonLinesLog Log(long cap) => new("test.jsonl", () => _folder.Path, _clock, cap);

    /// <summary>
    /// Supplies only the n property; the log adds the time to each line itself.
    /// </summary>
    private static void Write(JsonLinesLog log, int n) => log.Append(w => w.WriteNumber("n", n));

    /// <summary>
    /// A missing file counts as 0, so range checks starting at 1 also prove that the file exists.
    /// </summary>
    private long Size(string name) => File.Exists(_folder.File(name)) ? new FileInfo(_folder.File(name)).Length : 0;

    [Fact]
    public void A_log_it_makes_is_readable_by_the_owner_only()
    {
        // Unix file modes cannot be read on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        Write(Log(1000), 1);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.File("test.jsonl")));
    }

    [Theory]
    [InlineData("a service log")]
    [InlineData("haptics")]
    public void A_log_moves_to_its_previous_file_at_the_cap_and_keeps_only_the_last_one(string writer)
    {
        const long cap = 300;
        var name = writer == "haptics" ? DesktopHapticsService.FileName : "test.jsonl";
        Action<int> write;
        if (writer == "haptics")
        {
            var haptics = new DesktopHapticsService(() => _folder.Path, _clock, cap);
            write = _ => haptics.Play(HapticPattern.Warning, true);
        }
        else
        {
            var log = Log(cap);
            // One digit for each n keeps the lines equally long, which the count per file below
            // relies on.
            write = n => Write(log, n % 10);
        }

        var lineLength = 0L;
        for (var n = 0; n < 30; n++)
        {
            write(n);
            // Measured after the first write, when the file holds exactly one line with its line
            // ending.
            lineLength = n == 0 ? Size(name) : lineLength;
            Assert.InRange(Size(name), 1, cap);
        }

        // A haptics line is 91 characters plus its line ending, so a cap of 300 holds three.
        var perFile = (int)(cap / lineLength);
        Assert.Equal(perFile, _folder.Lines(name + JsonLinesLog.PreviousSuffix).Length);
        // The move happens before a write that would not fit, not when the file fills up. With
        // three lines per file, 30 leaves no remainder, so the current file ends full with 3 lines
        // and not empty.
        Assert.Equal(30 % perFile == 0 ? perFile : 30 % perFile, _folder.Lines(name).Length);
        // Just these two files may be left, so older ones are replaced and not numbered.
        Assert.Equal([_folder.File(name), _folder.File(name + JsonLinesLog.PreviousSuffix)], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_file_an_earlier_run_left_counts_towards_the_cap()
    {
        // 191 bytes with the line break; a new line cannot fit in the 9 left under the cap of 200,
        // so the old file must move.
        File.WriteAllText(_folder.File("test.jsonl"), new string('x', 190) + "\n");
        Write(Log(200), 1);

        Assert.Single(_folder.Lines("test.jsonl"));
        Assert.Equal(191, Size("test.jsonl" + JsonLinesLog.PreviousSuffix));
    }

    [Fact]
    public void A_line_longer_than_the_cap_gets_a_file_of_its_own()
    {
        // The cap is below the length of one line. The line is still written whole, and the second
        // one pushes the first into the previous file.
        var log = Log(20);
        Write(log, 1);
        Write(log, 2);

        Assert.Single(_folder.Lines("test.jsonl"));
        Assert.Single(_folder.Lines("test.jsonl" + JsonLinesLog.PreviousSuffix));
        Assert.Contains("\"n\":2", _folder.Lines("test.jsonl")[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("the file is deleted")]
    [InlineData("the file is moved away")]
    [InlineData("the folder is deleted")]
    public void A_log_whose_file_goes_away_while_it_writes_starts_the_file_again(string row)
    {
        var log = Log(1000);
        Write(log, 1);
        var file = _folder.File("test.jsonl");
        switch (row)
        {
            case "the file is deleted":
                File.Delete(file);
                break;
            case "the file is moved away":
                File.Move(file, _folder.File("kept.jsonl"));
                break;
            // Here the log has to create the folder again as well as the file.
            default:
                Directory.Delete(_folder.Path, recursive: true);
                break;
        }

        // The same log instance writes again, so the line must not follow a moved or deleted file.
        // Finding n 2 alone proves that a new file was started.
        Write(log, 2);

        Assert.Contains("\"n\":2", Assert.Single(_folder.Lines("test.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_follows_its_data_folder_when_the_folder_changes()
    {
        using var second = new TempDataFolder();
        var folder = _folder.Path;
        var log = new JsonLinesLog("test.jsonl", () => folder, _clock, 1000);
        Write(log, 1);
        folder = second.Path;
        Write(log, 2);

        Assert.Single(_folder.Lines("test.jsonl"));
        Assert.Contains("\"n\":2", Assert.Single(second.Lines("test.jsonl")), StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_stay_whole()
    {
        // Large enough for all 400 short lines, so no move takes lines out of the file that is
        // counted.
        var log = Log(1L << 20);
        // Each text repeats one letter 40 to 46 times, so bytes mixed from two threads show up as
        // a second letter or as broken JSON.
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 4 }, n => log.Append(n, static (w, v) => w.WriteString("text", new string((char)('a' + (v % 26)), 40 + (v % 7)))));

        var lines = _folder.Lines("test.jsonl");
        Assert.Equal(400, lines.Length);
        Assert.All(lines, line =>
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            var text = doc.RootElement.GetProperty("text").GetString()!;
            Assert.True(text.Distinct().Count() == 1, line);
            Assert.StartsWith("2026-03-01T12:00:00", doc.RootElement.GetProperty("time").GetString(), StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_services_log_stops_at_the_default_cap()
    {
        var analytics = new DesktopAnalyticsService(() => _folder.Path, _clock);
        var written = 0L;
        for (var n = 0; written < (2 * JsonLinesLog.DefaultMaxBytes) + 1000; n++)
        {
            analytics.LogEvent("stage_finish", [AnalyticsParameter.Of("level_number", (long)n), AnalyticsParameter.Of("result", "win")]);
            // Counts less than a real line takes: time, event name and parameters come to over 100
            // bytes. The loop therefore writes more than twice the cap and forces at least one
            // move.
            written += 100;
        }

        Assert.InRange(Size(DesktopAnalyticsService.FileName), 1, JsonLinesLog.DefaultMaxBytes);
        // A file moves only when the next line does not fit, and these lines are under 200 bytes,
        // so the previous file ends within 200 of the cap.
        Assert.InRange(Size(DesktopAnalyticsService.FileName + JsonLinesLog.PreviousSuffix), JsonLinesLog.DefaultMaxBytes - 200, JsonLinesLog.DefaultMaxBytes);
    }

    [Fact]
    public void The_crash_reporters_fatal_setting_is_recorded_once_when_two_callers_set_it()
    {
        var crash = new DesktopCrashReportingService(() => _folder.Path, _clock);
        crash.ReportUncaughtExceptionsAsFatal = true;
        crash.ReportUncaughtExceptionsAsFatal = true;
        // Setting the value it already has adds no line; the change to false below adds the
        // second.
        Assert.Single(_folder.Lines(DesktopCrashReportingService.FileName));

        crash.ReportUncaughtExceptionsAsFatal = false;
        Assert.Equal(2, _folder.Lines(DesktopCrashReportingService.FileName).Length);
    }
}
