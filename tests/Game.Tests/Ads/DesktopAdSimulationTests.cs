/*
 * Checks the desktop replacements for the ad and reachability services, both of which read an
 * optional settings file from a folder supplied as a function. Ad timing runs on a fake clock, so
 * a callback arrives only when a test advances that clock by the matching delay. Missing or
 * unusable settings must leave ads filling and the network reachable.
 */
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform.Ads;
using Platform.Reachability;

namespace Game.Tests.Ads;

public sealed class DesktopAdSimulationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a settings file written by one
    /// row is not seen by the next.
    /// </summary>
    private readonly TempDataFolder _folder = new();
    private readonly FakeTimeProvider _clock = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The null row writes no file. An unknown word, broken JSON and an array at the root all fall
    /// back to Always.
    /// </summary>
    [Theory]
    [InlineData(null, DesktopAdFill.Always)]
    [InlineData("{\"fill\": \"never\"}", DesktopAdFill.Never)]
    [InlineData("{\"fill\": \"fail_on_show\"}", DesktopAdFill.FailOnShow)]
    [InlineData("{\"fill\": \"sometimes\"}", DesktopAdFill.Always)]
    [InlineData("{not json", DesktopAdFill.Always)]
    [InlineData("[1]", DesktopAdFill.Always)]
    public void The_settings_file_picks_the_fill_and_a_bad_one_fills(string? file, DesktopAdFill expected)
    {
        if (file is not null)
        {
            File.WriteAllText(_folder.File(DesktopAdMediationService.SettingsFileName), file);
        }

        using var ads = new DesktopAdMediationService(() => _folder.Path, _clock);

        Assert.Equal(expected, ads.Fill);
    }

    [Fact]
    public void Never_fill_fails_every_load_and_fail_on_show_fails_the_display()
    {
        using var ads = new DesktopAdMediationService(() => _folder.Path, _clock) { FillOverride = DesktopAdFill.Never };
        var seen = new List<string>();
        ads.RewardedAdLoaded += (_, _) => seen.Add("loaded");
        ads.RewardedAdLoadFailed += (_, e) => seen.Add("load failed " + e.Message);
        ads.RewardedAdDisplayed += (_, _) => seen.Add("displayed");
        ads.RewardedAdDisplayFailed += (_, _, _) => seen.Add("display failed");
        ads.Initialize();
        // Initialising, loading and displaying each wait for their own delay, so the clock has to
        // be advanced after each request and before its result is checked.
        _clock.Advance(ads.InitializeDelay);

        ads.LoadRewardedAd("unit");
        _clock.Advance(ads.LoadDelay);
        Assert.False(ads.IsRewardedAdReady("unit"));

        // Under FailOnShow the load itself succeeds, so "loaded" is recorded before "display
        // failed" and "displayed" is not recorded at all.
        ads.FillOverride = DesktopAdFill.FailOnShow;
        ads.LoadRewardedAd("unit");
        _clock.Advance(ads.LoadDelay);
        ads.ShowRewardedAd("unit", "Revive", null);
        _clock.Advance(ads.DisplayDelay);

        Assert.Equal(["load failed no fill", "loaded", "display failed"], seen);
    }

    /// <summary>
    /// Only a JSON false turns reachability off; the string "no" has the wrong type and counts as
    /// no setting.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"reachable\": false}", false)]
    [InlineData("{\"reachable\": true}", true)]
    [InlineData("{\"reachable\": \"no\"}", true)]
    [InlineData("garbage", true)]
    public void Reachability_is_on_unless_the_setting_turns_it_off(string? file, bool reachable)
    {
        if (file is not null)
        {
            File.WriteAllText(_folder.File(DesktopReachabilityService.FileName), file);
        }

        IReachabilityService service = new DesktopReachabilityService(() => _folder.Path);

        Assert.Equal(reachable, service.IsReachable);
    }
}
