using Engine;
using Game.Tests.Flow;
using Platform;
using Platform.Ads;
using Platform.Reachability;

namespace Game.Tests.Ads;

/// <summary>
/// The whole game on the recording fakes, its stage playable, with the ad service answered and one
/// rewarded ad filled; <see cref="Die"/> opens the revive popup as a death does.
/// </summary>
public sealed class ReviveRun : IDisposable
{
    public ReviveRun(int coins = 0, bool freeRevive = false, bool adReady = true)
    {
        Run = new FlowRun();
        Assert.True(Run.StepUntil(() => Run.Game.touchesEnabled), "the stage never became playable");
        Service = (FakeAdMediationService)PlatformServices.Current.AdMediation;
        Reachability = (FakeReachabilityService)PlatformServices.Current.Reachability;
        Service.RaiseInitialized(true);
        Run.Step();
        if (adReady)
        {
            FillAd();
        }

        DataManager.ChangeCoinsCountBy(coins - DataManager.coinsCount, "test", "setup", false);
        PlayerPrefs.SetInt(DataManager.kFreeRevivesGranted, freeRevive ? 1 : 0);
        PopupReviveController.OnPopupReviveClosed += Outcomes.Add;
    }

    public FlowRun Run { get; }

    public FakeAdMediationService Service { get; }

    public FakeReachabilityService Reachability { get; }

    public List<bool> Outcomes { get; } = [];

    public string Unit => AdsManagerSettings.unitIdRewarded;

    public GameStateController Flow => Run.Flow;

    public PopupReviveController? Popup => Engine.Object.FindFirstObjectByType<PopupReviveController>();

    public void FillAd()
    {
        Service.RaiseLoaded(Unit);
        Run.Step();
    }

    /// <summary>Dies and waits until the popup's countdown shows.</summary>
    public PopupReviveController Die()
    {
        Flow.ShowSaveDialog();
        Assert.True(Run.StepUntil(() => Popup is { saveTime: > 0f, timeBar.activeSelf: true }), "the countdown never showed");
        return Popup!;
    }

    /// <summary>Steps until the popup is gone.</summary>
    public void StepUntilClosed() => Assert.True(Run.StepUntil(() => Popup == null, 300), "the popup never closed");

    /// <summary>Raises a service callback and steps the frame that handles it.</summary>
    public void Raise(Action<FakeAdMediationService> raise)
    {
        raise(Service);
        Run.Step();
    }

    /// <summary>The "result" of every "pop_up" and ad event, in send order, as "event:result".</summary>
    public List<string> AdAndPopupEvents() =>
        Run.Analytics.Events
            .Where(e => e.Name is "pop_up" or "video_ads_available" or "video_ads_started" or "video_ads_watch")
            .Select(e => e.Name + ":" + e["result"])
            .ToList();

    public void Dispose() => Run.Dispose();
}
