using Engine;
using Game.Content;
using Game.Tests.Support;
using Platform;
using Platform.GameServices;
using Platform.Notifications;

namespace Game.Tests.Popups;

/// <summary>The game with its flow on a playable stage, and what the popups' tests read: the popup stack, analytics, alerts and store pages.</summary>
public sealed class PopupRun : IDisposable
{
    public const float Frame = 0.02f;

    private readonly GameTestHost _test = new();
    private readonly LogCapture _log = Debug.Capture();

    public PopupRun()
    {
        Assert.True(GameEntry.Install(Host, GameEntry.FlowOnlyScene));
        Step(2);
        Assert.True(StepUntil(() => Game.touchesEnabled), "the stage never became playable");
    }

    public EngineHost Host => _test.Host;

    public FakePlatform Platform => _test.Platform;

    public GameStateController Flow => GameStateController.instance ?? throw new InvalidOperationException("no flow controller");

    public GameController Game => GameController.instance ?? throw new InvalidOperationException("no game loop");

    public bool Online
    {
        set => Platform.Reachability.Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    /// <summary>The store pages opened, in order.</summary>
    public List<string> StorePages =>
        _log.Messages.Where(m => m.StartsWith(StorePage.LogPrefix, StringComparison.Ordinal)).Select(m => m[StorePage.LogPrefix.Length..]).ToList();

    /// <summary>The messages of the alerts on screen.</summary>
    public List<string> Alerts => InWindowAlert.Open().Select(a => a.message).ToList();

    /// <summary>The "action" values of the "settings" events, in order.</summary>
    public List<string> SettingsActions => Platform.Analytics.Named("settings").Select(e => (string)e["action"]!).ToList();

    /// <summary>
    /// Swaps the fakes' game services and notifications for the desktop's own, on this run's data
    /// folder, until disposed; the desktop player is signed in.
    /// </summary>
    public IDisposable UseDesktopScreens(out DesktopGameServicesPlatform gameServices, out DesktopNotificationService notifications)
    {
        var folder = _test.Folder.Path;
        gameServices = new DesktopGameServicesPlatform(() => folder);
        gameServices.Activate();
        notifications = new DesktopNotificationService(() => folder);
        var fakes = Platform;
        return PlatformServices.Use(new PlatformServices
        {
            Analytics = fakes.Analytics,
            Attribution = fakes.Attribution,
            AdRevenue = fakes.AdRevenue,
            CrashReporting = fakes.CrashReporting,
            AdMediation = fakes.AdMediation,
            GameServices = gameServices,
            Notifications = notifications,
            Haptics = fakes.Haptics,
            RemoteConfig = fakes.RemoteConfig,
            Reachability = fakes.Reachability,
        });
    }

    public T Top<T>()
        where T : PopupController =>
        Flow.popups.Count > 0 && Flow.popups[^1].GetComponent<T>() is { } popup ? popup : throw new InvalidOperationException("the top popup is no " + typeof(T).Name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public bool StepUntil(Func<bool> condition, int maxFrames = 1500)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    public void PressBack()
    {
        Host.Input.PressKey(KeyCode.Escape);
        Step();
        Host.Input.ReleaseKey(KeyCode.Escape);
        Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }
}
