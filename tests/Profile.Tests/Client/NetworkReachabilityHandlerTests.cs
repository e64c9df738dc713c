using System.Collections.Concurrent;
using Engine;
using Microsoft.Extensions.Time.Testing;
using UserProfilePackage;

namespace Profile.Tests.Client;

/// <summary>Polling after an offline start, on the handler's own real-time clock.</summary>
public class NetworkReachabilityHandlerTests
{
    private readonly PollClock _time = new();
    private readonly ConcurrentQueue<NetworkReachability> _announced = new();
    private NetworkReachability _device;
    private int _polls;

    [Fact]
    public async Task Offline_start_polls_and_announces_each_change_once()
    {
        using var handler = Create(NetworkReachability.NotReachable);
        await PollsReach(1);

        _device = NetworkReachability.ReachableViaLocalAreaNetwork;
        await Tick(2);
        await Tick(3);
        Assert.Equal([NetworkReachability.ReachableViaLocalAreaNetwork], _announced);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, handler.NetworkStatus);

        _device = NetworkReachability.ReachableViaCarrierDataNetwork;
        await Tick(4);
        _device = NetworkReachability.NotReachable;
        await Tick(5);
        Assert.Equal(
            [NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.NotReachable],
            _announced);
    }

    [Fact]
    public async Task Start_with_network_keeps_the_first_value_and_never_polls()
    {
        using var handler = Create(NetworkReachability.ReachableViaCarrierDataNetwork);
        _device = NetworkReachability.NotReachable;
        _time.Advance(TimeSpan.FromSeconds(5));

        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, handler.NetworkStatus);
        Assert.Empty(_announced);
        Assert.Equal(1, _polls);
        await handler.WaitUntilReachable(CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(20));
    }

    [Fact]
    public async Task Waiting_for_the_network_ends_when_a_poll_sees_it()
    {
        using var handler = Create(NetworkReachability.NotReachable);
        var waiting = handler.WaitUntilReachable(CancellationToken.None);
        await PollsReach(1);
        Assert.False(waiting.IsCompleted);

        _device = NetworkReachability.ReachableViaLocalAreaNetwork;
        await Tick(2);
        await UserProfileServiceTests.WaitUntil(() =>
        {
            _time.Advance(TimeSpan.FromMilliseconds(16));
            return waiting.IsCompleted;
        });
        await waiting;

        using var cancel = new CancellationTokenSource();
        _device = NetworkReachability.NotReachable;
        await Tick(3);
        var cancelled = handler.WaitUntilReachable(cancel.Token);
        await cancel.CancelAsync();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled.WaitAsync(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public async Task Disposed_handler_stops_polling()
    {
        var handler = Create(NetworkReachability.NotReachable);
        await PollsReach(1);
        handler.Dispose();

        _device = NetworkReachability.ReachableViaLocalAreaNetwork;
        _time.Advance(TimeSpan.FromSeconds(3));

        Assert.Empty(_announced);
        Assert.Equal(2, Volatile.Read(ref _polls));
    }

    [Fact]
    public async Task Failing_subscriber_does_not_end_the_polling()
    {
        using var log = Debug.Capture();
        using var handler = Create(NetworkReachability.NotReachable);
        handler.NetworkReachabilityStatusChanged += _ => throw new InvalidOperationException("boom");
        await PollsReach(1);

        _device = NetworkReachability.ReachableViaLocalAreaNetwork;
        await Tick(2);
        _device = NetworkReachability.NotReachable;
        await Tick(3);

        Assert.Equal([NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.NotReachable], _announced);
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Exception && e.Message.Contains("boom", StringComparison.Ordinal)));
    }

    private NetworkReachabilityHandler Create(NetworkReachability initial)
    {
        _device = initial;
        Application.Override(null, () =>
        {
            Interlocked.Increment(ref _polls);
            return _device;
        });
        var handler = new NetworkReachabilityHandler(_time);
        handler.NetworkReachabilityStatusChanged += _announced.Enqueue;
        return handler;
    }

    // One second of the handler's clock, then the poll that it releases.
    private async Task Tick(int pollsAfter)
    {
        _time.Advance(TimeSpan.FromSeconds(NetworkReachabilityHandler.NetworkReachabilityCheckFrequency));
        await PollsReach(pollsAfter);
    }

    // The reachability is read once at creation and once per poll; each poll ends by scheduling
    // the next one, and only then may the clock move on.
    private Task PollsReach(int polls) =>
        UserProfileServiceTests.WaitUntil(() => Volatile.Read(ref _polls) >= polls + 1 && _time.PollTimers >= polls);

    /// <summary>A fake clock that counts the one-second timers of the polling loop.</summary>
    private sealed class PollClock : FakeTimeProvider
    {
        private int _pollTimers;

        public int PollTimers => Volatile.Read(ref _pollTimers);

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = base.CreateTimer(callback, state, dueTime, period);
            if (dueTime == TimeSpan.FromSeconds(NetworkReachabilityHandler.NetworkReachabilityCheckFrequency))
            {
                Interlocked.Increment(ref _pollTimers);
            }

            return timer;
        }
    }
}
