/*
 * Runs the uniform repeater over real HTTP requests and compares what the loopback server received
 * with the waits recorded on the observed clock.
 */
using Http.Tests.Support;

namespace Http.Tests.Runtime.Policies;

[Collection(LoopbackCollection.Name)]
public sealed class RepeaterServerTests(LoopbackServer server)
{
    [Theory(Timeout = 10_000)]
    [InlineData("POST", 503)]
    [InlineData("GET", 404)]
    public async Task A_request_answered_with_an_error_status_is_sent_twice_a_second_apart(string method, int status)
    {
        var id = LoopbackServer.NewId();
        var clock = new ObservedClock();
        var client = new Http.EngineHttpClient(server.BaseUrl);
        var url = $"/status/{id}/{status}";

        // In the POST chain the waiter shares the clock with the repeater, so a wait for network
        // would also appear in clock.Waits.
        var code = method == "POST"
            ? (await clock.RunAsync(client.Post(url, "{\"coins\":5}").AddUniformRepeater(clock).AddInternetReachabilityWaiter(clock).SendAsync())).ResponseCode
            : (await clock.RunAsync(client.Get(url).AddUniformRepeater(clock).SendAsync())).ResponseCode;

        Assert.Equal(status, code);
        Assert.Equal(2, server.Requests(id).Count);
        Assert.Equal([1000], clock.Waits);
    }
}
