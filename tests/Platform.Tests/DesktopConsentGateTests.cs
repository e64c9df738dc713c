/*
 * Checks that the desktop analytics and attribution services obey the consent answers stored in
 * the data folder. Each test writes the answers file, builds the services with
 * PlatformServices.CreateDesktop over that folder, sends events and counts the lines in each
 * service's log.
 */
using Platform.Analytics;
using Platform.Attribution;
using Platform.Consent;

namespace Platform.Tests;

public sealed class DesktopConsentGateTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row is a label, the answers file's text (null for no file), and the lines expected from
    /// analytics and attribution. Refusal needs a readable answer: with no file, or with text cut
    /// off mid-JSON, both services still record.
    /// </summary>
    public static TheoryData<string, string?, int, int> Answers => new()
    {
        { "not answered yet", null, 1, 1 },
        { "everything granted", """{"answered":true,"granted":["desktop-analytics","desktop-attribution"]}""", 1, 1 },
        { "analytics refused", """{"answered":true,"granted":["desktop-attribution"]}""", 0, 1 },
        { "deny all", """{"answered":true,"granted":[]}""", 0, 0 },
        { "answers that do not read", "{\"answered\":tru", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_service_the_player_refused_records_nothing(string name, string? answers, int analyticsLines, int attributionLines)
    {
        Assert.NotEmpty(name);
        if (answers is not null)
        {
            File.WriteAllText(_folder.File(DesktopConsentManagementService.StateFileName), answers);
        }

        var services = PlatformServices.CreateDesktop(() => _folder.Path);
        services.Analytics.LogEvent("level_start", []);
        services.Attribution.SendEvent("level_start", null);

        Assert.Equal(analyticsLines, _folder.Lines(DesktopAnalyticsService.FileName).Length);
        Assert.Equal(attributionLines, _folder.Lines(DesktopAttributionService.FileName).Length);
    }

    [Fact]
    public void A_changed_answer_is_followed_from_the_next_record_on()
    {
        var path = _folder.File(DesktopConsentManagementService.StateFileName);
        File.WriteAllText(path, """{"answered":true,"granted":[]}""");
        var services = PlatformServices.CreateDesktop(() => _folder.Path);
        services.Analytics.LogEvent("refused", []);

        File.WriteAllText(path, """{"answered":true,"granted":["desktop-analytics"]}""");
        // Moves the write time on by a second, so the second answer differs in timestamp even when
        // both writes fall within the file system's time resolution.
        File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(1));
        services.Analytics.LogEvent("granted", []);

        // One line means the refused event was dropped, not kept back and written once consent
        // came.
        var line = Assert.Single(_folder.Lines(DesktopAnalyticsService.FileName));
        Assert.Contains("\"granted\"", line, StringComparison.Ordinal);
    }
}
