using Engine;
using Game.Content;
using Game.Tests.Support;
using Orvane.Common.Async.Operations;
using Platform.Analytics;

namespace Game.Tests.Startup;

/// <summary>
/// The game from its first scene on a fresh store, with the recording fakes: the user id request
/// and the consent flow answer when the test says so (at once unless held).
/// </summary>
public sealed class StartupRun : IDisposable
{
    public const float Frame = 0.02f;

    private readonly GameTestHost _test = new(startAnalytics: false);

    public StartupRun(bool holdUserId = false, bool holdConsent = false, bool consentManager = false)
    {
        HoldUserId = holdUserId;
        HoldConsent = holdConsent;
        ConsentManager = consentManager;
        InstallSeams();
    }

    /// <summary>The consent manager's own flow runs instead of the test's.</summary>
    public bool ConsentManager { get; }

    public bool HoldUserId { get; set; }

    public bool HoldConsent { get; set; }

    public bool Consent { get; set; } = true;

    public string UserId { get; set; } = "player-1";

    public TaskCompletionSource<IOperationResult<string>>? PendingUserId { get; private set; }

    public Action<bool>? PendingConsent { get; private set; }

    public int ConsentFlows { get; private set; }

    public int Finished { get; private set; }

    public GameTestHost Test => _test;

    public EngineHost Host => _test.Host;

    public FakeAnalyticsService Analytics => _test.Platform.Analytics;

    /// <summary>Installs the game and loads the first scene (or <paramref name="scene"/>).</summary>
    public void Install(string? scene = null)
    {
        Assert.True(scene is null ? GameEntry.Install(Host) : GameEntry.Install(Host, scene));
    }

    /// <summary>Ends the run normally and starts the next one on the same folder, seams installed again.</summary>
    public void Restart()
    {
        _test.Restart();
        InstallSeams();
    }

    /// <summary>Drops the run as a kill would and starts the next one on the same folder.</summary>
    public void Kill()
    {
        _test.Kill();
        InstallSeams();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public bool StepUntil(Func<bool> condition, int maxFrames = 1500)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    /// <summary>Runs the whole start-up up to the splash's finish.</summary>
    public void RunToFinish(string? scene = null)
    {
        Install(scene);
        Assert.True(StepUntil(() => Finished > 0), "the splash did not finish");
    }

    /// <summary>The "technical" step names in send order.</summary>
    public List<string> Steps() =>
        Analytics.Events.Where(e => e.Name == "technical").Select(e => (string)e["step_name"]!).ToList();

    public List<RecordedAnalyticsEvent> Events(string name) => Analytics.Events.Where(e => e.Name == name).ToList();

    public void Dispose() => _test.Dispose();

    private void InstallSeams()
    {
        Finished = 0;
        ConsentFlows = 0;
        DataManager.userIdRequest = () =>
        {
            if (!HoldUserId)
            {
                return Task.FromResult<IOperationResult<string>>(new OperationResult<string>(UserId));
            }

            PendingUserId = new TaskCompletionSource<IOperationResult<string>>();
            return PendingUserId.Task;
        };
        SplashScreenController.consentFlow = ConsentManager ? null : settle =>
        {
            ConsentFlows++;
            if (HoldConsent)
            {
                PendingConsent = settle;
                return;
            }

            settle(Consent);
        };
        SplashScreenController.OnFinished += () => Finished++;
    }
}
