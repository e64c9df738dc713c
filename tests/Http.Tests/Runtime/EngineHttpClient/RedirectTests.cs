using Http.Tests.Support;

namespace Http.Tests.Runtime.EngineHttpClient;

[Collection(LoopbackCollection.Name)]
public sealed class RedirectTests(LoopbackServer server)
{
    [Theory(Timeout = 10_000)]
    [InlineData(302, "GET", false, "GET", true)]
    [InlineData(302, "GET", true, "GET", false)]
    [InlineData(301, "POST", false, "GET", true)]
    [InlineData(303, "POST", true, "GET", false)]
    [InlineData(307, "POST", false, "POST", true)]
    [InlineData(308, "POST", true, "POST", false)]
    public async Task A_redirect_is_followed_and_headers_go_along_only_to_the_same_origin(
        int code, string method, bool toOtherOrigin, string expectedMethod, bool expectHeaders)
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);
        client.SetHeader("X-Api-Key", "secret");
        client.SetBasicAuthorizationToken("dG9rZW4=");
        var landing = $"{(toOtherOrigin ? server.OtherOriginBaseUrl : server.BaseUrl)}/echo/{id}/landed";
        var url = $"/redirect/{id}/{code}?to={Uri.EscapeDataString(landing)}";

        var status = method == "GET"
            ? (await client.Get(url).SendAsync()).ResponseCode
            : (await client.Post(url, "body").SendAsync()).ResponseCode;

        Assert.Equal(200, status);
        var landed = server.Requests(id)[1];
        Assert.Equal(($"/echo/{id}/landed", expectedMethod), (landed.RawTarget, landed.Method));
        Assert.Equal(expectedMethod == "POST" ? "body"u8.ToArray() : [], landed.Body);
        Assert.Equal(expectHeaders ? "secret" : null, landed.Header("X-Api-Key"));
        Assert.Equal(expectHeaders ? "Basic dG9rZW4=" : null, landed.Header("Authorization"));
    }

    [Fact(Timeout = 10_000)]
    public async Task A_relative_location_is_taken_against_the_url_that_was_redirected()
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);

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
        Assert.Single(server.Requests(id));
    }
}
