/*
 * Checks that the reachability waiter holds a send back while the device reports no network and
 * lets it through once there is one. Application.Override supplies the reported state,
 * ObservedClock replaces real time and records each wait, and ScriptedOperation counts the sends
 * that get past the waiter.
 */
using Engine;
using Http.Tests.Support;

namespace Http.Tests.Runtime.Policies;

public sealed class InternetReachabilityWaiterTests
{
    /// <summary>
    /// Volatile because the test writes it while the reachability callback may read it on another
    /// thread.
    /// </summary>
    private volatile bool online;

    [Fact(Timeout = 10_000)]
    public async Task Nothing_is_sent_until_the_device_has_network()
    {
        // The state is passed as a callback, so a later change of the field is seen at the next
        // check.
        Application.Override(null, () => online ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable);
        var clock = new ObservedClock();
        var operation = new ScriptedOperation("200");

        var send = operation.AddInternetReachabilityWaiter(clock).SendAsync();
        for (var check = 0; check < 3; check++)
        {
            // NextWaitAsync returns once the waiter has begun a wait, and advancing by that length
            // ends it.
            clock.Advance(await clock.NextWaitAsync());
        }

        Assert.Equal(0, operation.Sends);
        online = true;
        clock.Advance(await clock.NextWaitAsync());

        Assert.Equal(200, (await send.WaitAsync(TimeSpan.FromSeconds(10))).ResponseCode);
        Assert.Equal(1, operation.Sends);
        // Three waits from the loop and one more before the check that finds the network.
        Assert.Equal([1000, 1000, 1000, 1000], clock.Waits);
    }

    [Fact(Timeout = 10_000)]
    public async Task A_device_with_network_sends_at_once()
    {
        Application.Override(null, () => NetworkReachability.ReachableViaLocalAreaNetwork);
        var clock = new ObservedClock();
        var operation = new ScriptedOperation("204");

        var response = await operation.AddInternetReachabilityWaiter(clock).SendAsync();

        Assert.Equal(204, response.ResponseCode);
        Assert.Empty(clock.Waits);
    }

    [Fact(Timeout = 10_000)]
    public async Task Cancelling_while_waiting_ends_the_send_and_nothing_goes_out()
    {
        Application.Override(null, () => NetworkReachability.NotReachable);
        var clock = new ObservedClock();
        var operation = new ScriptedOperation("200");
        using var cancellation = new CancellationTokenSource();

        // The waiter is the outer layer, so the repeater inside it has not started when the
        // cancellation comes.
        var send = operation.AddUniformRepeater(clock).AddInternetReachabilityWaiter(clock).SendAsync(cancellation.Token);
        // Makes sure the send is really waiting before it is cancelled.
        await clock.NextWaitAsync();
        cancellation.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => send);
        Assert.Equal(0, operation.Sends);
    }
}
