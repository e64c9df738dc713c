/*
 * Drives the editor's reachability polling with a fake clock and checks that a changed engine
 * value is reported at the one-second poll, not halfway to it. The engine's reachability is
 * overridden by a closure over a local variable, so assigning that variable is what changes the
 * network.
 */
using Engine;
using Microsoft.Extensions.Time.Testing;
using Modules.Networking;

namespace General.Tests.Reachability;

public sealed class ReachabilityEditorTests
{
    [Fact(Timeout = 10_000)]
    public async Task A_change_of_the_engine_value_is_reported_at_the_next_poll()
    {
        var engineValue = NetworkReachability.ReachableViaLocalAreaNetwork;
        Application.Override(null, () => engineValue);
        var clock = new FakeTimeProvider();
        var reported = new TaskCompletionSource<NetworkStatus>(TaskCreationOptions.RunContinuationsAsynchronously);

        var editor = new ReachabilityEditor(status => reported.TrySetResult(status), clock);
        Assert.Equal(NetworkStatus.ReachableViaWiFi, editor.GetNetworkStatus());
        engineValue = NetworkReachability.NotReachable;
        // The two half-second steps bracket the poll: nothing at 0.5 s, the report after 1.0 s.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.False(reported.Task.IsCompleted);
        clock.Advance(TimeSpan.FromSeconds(0.5));

        Assert.Equal(NetworkStatus.NotReachable, await reported.Task);
        // Nothing advances the clock any more, so the loop is stopped before it is awaited.
        editor.Handler.StopChecking();
        await editor.Handler.Loop!;
    }
}
