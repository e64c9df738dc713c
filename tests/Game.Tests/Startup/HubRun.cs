using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Orvane.Common.Async.Operations;

namespace Game.Tests.Startup;

/// <summary>The hub alone on a fresh store with the recording fakes, its device clock a fake one; initialised on request.</summary>
public sealed class HubRun : IDisposable
{
    public HubRun() => Seams();

    public GameTestHost Test { get; } = new(startAnalytics: false);

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public DataManager Hub => DataManager.Instance ?? throw new InvalidOperationException("no hub");

    public int ServicesDone { get; private set; }

    /// <summary>Initialises the hub as the splash does.</summary>
    public HubRun Initialize()
    {
        Hub.Initialize();
        Test.Step();
        return this;
    }

    /// <summary>Brings the services up and steps until their completion callback ran.</summary>
    public void StartServices(bool consent = true)
    {
        Hub.InitServices(consent, () => ServicesDone++);
        Test.StepUntil(() => ServicesDone > 0);
    }

    public void Restart()
    {
        Test.Restart();
        Seams();
    }

    public void Kill()
    {
        Test.Kill();
        Seams();
    }

    public void Dispose() => Test.Dispose();

    private void Seams()
    {
        ServicesDone = 0;
        ZQTimeManager.Instance!.Clock = Clock;
        NotificationsHelper.Instance!.Clock = Clock;
        DataManager.userIdRequest = () => Task.FromResult<IOperationResult<string>>(new OperationResult<string>("player-1"));
    }
}
