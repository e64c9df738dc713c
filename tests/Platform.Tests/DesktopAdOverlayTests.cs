/*
 * Checks the rewarded video of DesktopAdMediationService when a stepped game host is running and
 * the ad is drawn as an overlay. The constructor initializes the service and loads an ad for
 * "unit", so each test starts with one ready to show. Tests then step frames and compare the order
 * of events collected in _seen.
 */
using Engine;
using Platform.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform.Ads;

namespace Platform.Tests;

public sealed class DesktopAdOverlayTests : IDisposable
{
    private readonly SteppedHost _game = new();
    /// <summary>
    /// Not advanced in this class: the delays pass because frames are stepped, not because this
    /// clock moves.
    /// </summary>
    private readonly FakeTimeProvider _clock = new();
    private readonly DesktopAdMediationService _ads;
    private readonly List<string> _seen = [];

    public DesktopAdOverlayTests()
    {
        _ads = new DesktopAdMediationService(() => _game.Folder.Path, _clock);
        _ads.RewardedAdDisplayed += (_, _) => _seen.Add("displayed");
        _ads.RewardedAdReceivedReward += (_, _, _) => _seen.Add("reward");
        _ads.RewardedAdHidden += (_, _) => _seen.Add("hidden");
        // With a host running, the network answers on its frame clock.
        _ads.Initialize();
        // The extra 0.05 s carries the stepped time past the delay despite rounding to whole
        // frames.
        _game.StepSeconds((float)_ads.InitializeDelay.TotalSeconds + 0.05f);
        _ads.LoadRewardedAd("unit");
        _game.StepSeconds((float)_ads.LoadDelay.TotalSeconds + 0.05f);
        Assert.True(_ads.IsRewardedAdReady("unit"));
    }

    public void Dispose()
    {
        _ads.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Stepped_faster_than_real_time_the_network_answers_after_the_same_time_of_play()
    {
        // Uses the machine's real clock on purpose. Stepping takes far less real time than the
        // delays, so an answer timed by that clock would not have come yet.
        using var ads = new DesktopAdMediationService(() => _game.Folder.Path, TimeProvider.System);
        var loaded = 0;
        ads.RewardedAdLoaded += (_, _) => loaded++;
        ads.Initialize();
        _game.StepSeconds((float)ads.InitializeDelay.TotalSeconds + 0.05f);
        Assert.True(ads.IsInitialized);

        ads.LoadRewardedAd("unit");
        // Stops 0.1 s short of the load delay, where the ad must not be ready; the next 0.15 s
        // ends 0.05 s past it.
        _game.StepSeconds((float)ads.LoadDelay.TotalSeconds - 0.1f);
        Assert.False(ads.IsRewardedAdReady("unit"));
        _game.StepSeconds(0.15f);

        // A second of play took a few milliseconds of the machine's time: the fill still came with it.
        Assert.True(ads.IsRewardedAdReady("unit"));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void In_the_window_the_video_counts_down_on_frames_and_pays_at_the_end()
    {
        _ads.ShowRewardedAd("unit", "Revive", null);
        Assert.Equal(["displayed"], _seen);
        var overlay = Engine.Object.FindFirstObjectByType<DesktopAdOverlay>()!;
        Assert.Equal("5", overlay.CountdownText);
        // The countdown has to go on while game time is paused.
        Time.timeScale = 0f;

        // The text rounds the time left up: 1.5 s into five leaves 3.5 and shows 4, and 4.9 s
        // leaves 0.1 and shows 1. The last 0.2 s passes the end and pays.
        _game.StepSeconds(1.5f, 0.1f);
        Assert.Equal("4", overlay.CountdownText);
        _game.StepSeconds(3.4f, 0.1f);
        Assert.Equal("1", overlay.CountdownText);
        Assert.Equal(["displayed"], _seen);
        _game.StepSeconds(0.2f, 0.1f);

        Assert.Equal(["displayed", "reward", "hidden"], _seen);
        _game.Step();
        Assert.Null(Engine.Object.FindFirstObjectByType<DesktopAdOverlay>());
    }

    [Fact]
    public void Skipping_hides_the_video_without_a_reward()
    {
        _ads.ShowRewardedAd("unit", "Revive", null);
        _game.Step();

        Engine.Object.FindFirstObjectByType<DesktopAdOverlay>()!.Skip();
        // Longer than the whole video, so a reward still pending after the skip would turn up in
        // _seen.
        _game.StepSeconds(6f, 0.5f);

        Assert.Equal(["displayed", "hidden"], _seen);
    }
}
