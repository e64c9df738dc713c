using Engine;
using Game.Content.UI.Ads;
using Game.Tests.Support;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>
/// A game host with the placeholder canvas installed and the ad layer brought up over the scripted
/// mediation fake; records the ad layer's events in arrival order.
/// </summary>
public sealed class AdsHarness : IDisposable
{
    public AdsHarness(bool initialize = true, bool ready = true)
    {
        Game = new GameTestHost();
        CanvasAdsLayout.Install();
        AdsManager.OnLogActionData += d => Actions.Add(d.action + " " + d.status);
        AdsManager.OnFullscreenAdStarted += _ => Events.Add("started");
        AdsManager.OnFullscreenAdFinished += _ => Events.Add("finished");
        AdsManager.OnAdClicked += (_, id) => Events.Add("clicked " + id);
        if (initialize)
        {
            Initialize(ready);
        }
    }

    public GameTestHost Game { get; }

    public FakeAdMediationService Service => Game.Platform.AdMediation;

    public string Unit => AdsManagerSettings.unitIdRewarded;

    public List<string> Actions { get; } = [];

    public List<string> Events { get; } = [];

    public CanvasAdsController Canvas => AdsManager.canvasAdsController!;

    /// <summary>Initialises the ad layer through the hub (gate and handlers), answers the service's initialisation and, when asked, fills one ad.</summary>
    public void Initialize(bool ready = true, string? userId = "player-1")
    {
        DataManager.StartAdsLayer(userId, consent: true);
        Service.RaiseInitialized(true);
        Game.Step();
        if (ready)
        {
            Fill();
        }
    }

    public void Fill()
    {
        Service.RaiseLoaded(Unit);
        Game.Step();
    }

    /// <summary>Raises a service callback and steps the frame that handles it.</summary>
    public void Raise(Action<FakeAdMediationService> raise)
    {
        raise(Service);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
