/*
 * Checks when a repeater sends a request again after a server error, counting the requests that
 * reach the loopback server. The waits between tries run on an ObservedClock, so no test sits
 * through a real delay.
 */
using Http.Tests.Support;

namespace Http.Tests.Runtime.Policies;

[Collection(LoopbackCollection.Name)]
public sealed class PostRetryTests(LoopbackServer server)
{
    [Theory(Timeout = 10_000)]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public async Task A_post_is_sent_again_only_when_the_caller_allows_it(bool allow, int expectedSends)
    {
        var id = LoopbackServer.NewId();
        var clock = new ObservedClock();
        var repeater = new Http.EngineHttpClient(server.BaseUrl).Post($"/status/{id}/503", "{\"coins\":5}").AddUniformRepeater(clock);
        if (allow)
        {
            // Changes the repeater in place; the result is not needed because the same instance is
            // sent below.
            repeater.AllowPostRetry();
        }

        var response = await clock.RunAsync(repeater.AddInternetReachabilityWaiter(clock).SendAsync());

        // The caller sees 503 in both rows, so only the server's request count tells one send from
        // two.
        Assert.Equal(503, response.ResponseCode);
        Assert.Equal(expectedSends, server.Requests(id).Count);
    }

    [Fact(Timeout = 10_000)]
    public async Task A_get_against_the_server_is_retried_after_a_server_error()
    {
        var id = LoopbackServer.NewId();
        var clock = new ObservedClock();

        var response = await clock.RunAsync(new Http.EngineHttpClient(server.BaseUrl).Get($"/status/{id}/500").AddUniformRepeater(clock).SendAsync());

        Assert.Equal(500, response.ResponseCode);
        Assert.Equal(2, server.Requests(id).Count);
        // Two tries have one wait between them; none follows the last.
        Assert.Equal([1000], clock.Waits);
    }
}
