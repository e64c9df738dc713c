/*
 * Drives EngineHttpClient against a loopback server that answers with redirects, and checks which
 * hops the client takes and what it sends along. Each test puts a fresh id from
 * LoopbackServer.NewId into its routes, then reads server.Requests(id), which lists the requests
 * for that id in order of arrival. The asserts therefore look at both ends: the response handed to
 * the caller and the requests that reached the server. An unfollowed redirect shows up as a 302
 * response with no further request.
 */
using Http.Tests.Support;

namespace Http.Tests.Runtime.EngineHttpClient;

[Collection(LoopbackCollection.Name)]
public sealed class RedirectTests(LoopbackServer server)
{
    /// <summary>
    /// The rows pair each status with its effect on the method: a POST answered with 301 or 303
    /// goes on as GET, while 307 and 308 keep POST. Headers depend on the target alone, so a 307 to
    /// another host keeps its body but loses both headers.
    /// </summary>
    [Theory(Timeout = 10_000)]
    [InlineData(302, "GET", "same origin", "GET", true)]
    [InlineData(302, "GET", "other port", "GET", false)]
    [InlineData(302, "GET", "other host, same port", "GET", false)]
    [InlineData(301, "POST", "same origin", "GET", true)]
    [InlineData(303, "POST", "other port", "GET", false)]
    [InlineData(307, "POST", "same origin", "POST", true)]
    [InlineData(307, "POST", "other host, same port", "POST", false)]
    [InlineData(308, "POST", "other port", "POST", false)]
    public async Task A_redirect_is_followed_and_headers_go_along_only_to_the_same_origin(
        int code, string method, string target, string expectedMethod, bool expectHeaders)
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);
        client.SetHeader("X-Api-Key", "secret");
        client.SetBasicAuthorizationToken("dG9rZW4=");
        var origin = target switch
        {
            "same origin" => server.BaseUrl,
            "other port" => server.OtherOriginBaseUrl,
            _ => server.BaseUrl.Replace("127.0.0.1", "localhost", StringComparison.Ordinal),
        };
        var landing = $"{origin}/echo/{id}/landed";
        // The landing address is a whole URL inside a query value, so it is escaped to reach the
        // server as one parameter.
        var url = $"/redirect/{id}/{code}?to={Uri.EscapeDataString(landing)}";

        var status = method == "GET"
            ? (await client.Get(url).SendAsync()).ResponseCode
            : (await client.Post(url, "body").SendAsync()).ResponseCode;

        Assert.Equal(200, status);
        // Entry 0 is the request that got the redirect, entry 1 the one that followed it.
        var landed = server.Requests(id)[1];
        Assert.Equal(($"/echo/{id}/landed", expectedMethod), (landed.RawTarget, landed.Method));
        // When POST turns into GET the body must be dropped too, so an empty array is expected.
        Assert.Equal(expectedMethod == "POST" ? "body"u8.ToArray() : [], landed.Body);
        Assert.Equal(expectHeaders ? "secret" : null, landed.Header("X-Api-Key"));
        Assert.Equal(expectHeaders ? "Basic dG9rZW4=" : null, landed.Header("Authorization"));
    }

    [Fact(Timeout = 10_000)]
    public async Task A_redirect_loop_is_followed_ten_hops_and_the_last_redirect_is_returned()
    {
        var id = LoopbackServer.NewId();

        var response = await new Http.EngineHttpClient(server.BaseUrl).Get($"/loop/{id}/0").SendAsync();

        Assert.Equal(302, response.ResponseCode);
        // The first request plus ten hops makes eleven requests, numbered 0 to 10. The answer to
        // number 10 points to 11, which is not fetched, so that 302 comes back with its Location
        // intact.
        Assert.Equal($"/loop/{id}/11", response.GetHeader("Location"));
        Assert.Equal(Enumerable.Range(0, 11).Select(n => $"/loop/{id}/{n}"), server.Requests(id).Select(r => r.RawTarget));
    }

    [Theory(Timeout = 10_000)]
    [InlineData("https to http is refused", "http", 302, 1)]
    [InlineData("https to https is followed", "https", 200, 2)]
    public async Task A_redirect_from_https_never_falls_back_to_plain_http(string name, string scheme, int expectedCode, int expectedRequests)
    {
        // The name only labels the row in the test output; the discard marks it as used.
        _ = name;
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.HttpsBaseUrl);
        client.SetBasicAuthorizationToken("dG9rZW4=");
        var landing = $"{(scheme == "http" ? server.BaseUrl : server.HttpsBaseUrl)}/echo/{id}/landed";

        var response = await client.Get($"/redirect/{id}/302?to={Uri.EscapeDataString(landing)}").UseAuthorizationHeader().SendAsync();

        Assert.Equal(expectedCode, response.ResponseCode);
        Assert.Equal(expectedRequests, server.Requests(id).Count);
        // In the refused row this covers the single https request. In the followed row it covers
        // both, since the landing URL has the same origin and keeps the credentials.
        Assert.All(server.Requests(id), r => Assert.Equal("Basic dG9rZW4=", r.Header("Authorization")));
    }

    [Fact(Timeout = 10_000)]
    public async Task A_relative_location_is_taken_against_the_url_that_was_redirected()
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);

        // The target starts with a slash, so it replaces the path and query and takes scheme, host
        // and port from the redirected URL.
        var response = await client.Get($"/redirect/{id}/302?to=/echo/{id}/landed").SendAsync();

        Assert.Equal((200, "echo"), (response.ResponseCode, response.Body));
        Assert.Equal($"/echo/{id}/landed", server.Requests(id)[1].RawTarget);
    }

    [Fact(Timeout = 10_000)]
    public async Task A_redirect_to_another_scheme_is_reported_not_followed()
    {
        var id = LoopbackServer.NewId();

        var response = await new Http.EngineHttpClient(server.BaseUrl).Get($"/redirect/{id}/302?to=ftp://127.0.0.1/file").SendAsync();

        Assert.Equal(302, response.ResponseCode);
        Assert.Equal("ftp://127.0.0.1/file", response.GetHeader("Location"));
        // One recorded request shows that the client stopped after the redirect and handed the 302
        // back instead of throwing.
        Assert.Single(server.Requests(id));
    }
}
