/*
 * Checks that DesktopHapticsService writes each play as a JSON line in the data folder. Time comes
 * from a fake clock, so whole lines can be compared as text. The folder is handed over as a
 * delegate, which lets tests change it, or point it at something unwritable, after the service is
 * built.
 */
using System.Text.Json;
using Engine;
using Platform.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform.Haptics;

namespace Platform.Tests;

public sealed class DesktopHapticsServiceTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_play_is_one_json_line_with_the_time_the_pattern_and_the_vibrate_flag()
    {
        var haptics = new DesktopHapticsService(() => _folder.Path, _clock);

        haptics.Play(HapticPattern.LightImpact, false);
        // The second line's time must differ by exactly this step: 250 ms shows as .2500000 in the
        // seven-digit fraction.
        _clock.Advance(TimeSpan.FromMilliseconds(250));
        haptics.Play(HapticPattern.Failure, true);

        var lines = _folder.Lines(DesktopHapticsService.FileName);
        Assert.Equal(
            [
                """{"time":"2026-03-01T12:00:00.0000000Z","pattern":"LightImpact","vibrate_if_not_supported":false}""",
                """{"time":"2026-03-01T12:00:00.2500000Z","pattern":"Failure","vibrate_if_not_supported":true}""",
            ],
            lines);
    }

    [Fact]
    public void Lines_follow_the_data_folder_when_it_changes_and_append_to_an_existing_file()
    {
        using var second = new TempDataFolder();
        // Stands for a log already there; its one line must still be first after the service
        // writes.
        File.WriteAllText(second.File(DesktopHapticsService.FileName), "{}\n");
        // The lambda captures this variable, so assigning it later changes the folder the service
        // sees at its next play.
        var folder = _folder.Path;
        var haptics = new DesktopHapticsService(() => folder, _clock);

        haptics.Play(HapticPattern.Success, false);
        folder = second.Path;
        haptics.Play(HapticPattern.HeavyImpact, false);

        Assert.Single(_folder.Lines(DesktopHapticsService.FileName));
        var lines = second.Lines(DesktopHapticsService.FileName);
        Assert.Equal(2, lines.Length);
        // Index 1 is the appended play, since index 0 is the line that was there before.
        using var added = JsonDocument.Parse(lines[1]);
        Assert.Equal("HeavyImpact", added.RootElement.GetProperty("pattern").GetString());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_never_throws()
    {
        // A plain file stands where the folder should be, so nothing can be created beneath it.
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var haptics = new DesktopHapticsService(() => blocked, _clock);
        using var log = Debug.Capture();

        haptics.Play(HapticPattern.Warning, false);
        haptics.Play(HapticPattern.Warning, false);

        // Two failed plays leave one log entry, so a broken folder does not flood the log.
        Assert.Single(log.Entries);
    }
}
