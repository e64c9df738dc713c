/*
 * Checks the HTTP client from building a request to reading its response, mostly by comparing what
 * a loopback server received. A test creates a request with Get, Post or DownloadFile, adds
 * parameters or headers, sends it, and then looks up the recorded requests by a fresh id placed in
 * the URL. Some mistakes are refused while the request is built and others only by SendAsync, and
 * the tests pin down which. Error statuses and refused connections come back as responses, while
 * bad arguments and cancellation are thrown.
 */
using System.Text;
using Engine;
using Http.Tests.Support;

namespace Http.Tests.Runtime.EngineHttpClient;

[Collection(LoopbackCollection.Name)]
public sealed class EngineHttpClientTests(LoopbackServer server)
{
    /// <summary>
    /// In milliseconds, per case, so that a request that never ends cannot hang the run.
    /// </summary>
    private const int Limit = 10_000;

    [Theory]
    [InlineData("http://host/a/b//", "/c", "http://host/a/b/c")]
    [InlineData("http://host/a/", "http://other/x?y", "http://other/x?y")]
    [InlineData("", "/c", "/c")]
    public void A_slash_url_is_relative_to_the_endpoint_and_any_other_is_used_as_it_is(string endpoint, string url, string expected)
    {
        var client = new Http.EngineHttpClient(endpoint);

        Assert.Equal(expected, client.Get(url).Url);
        Assert.Equal(expected, client.Post(url, "").Url);
        Assert.Equal(expected, client.DownloadFile(url, "out.bin").Url);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_or_missing_url_is_an_argument_error(string? url)
    {
        var client = new Http.EngineHttpClient("http://host");

        // ThrowsAny also accepts subclasses, so null may give an ArgumentNullException. The error
        // comes when the request is created, before any send.
        Assert.ThrowsAny<ArgumentException>(() => client.Get(url!));
        Assert.ThrowsAny<ArgumentException>(() => client.Post(url!, "x"));
        Assert.ThrowsAny<ArgumentException>(() => client.DownloadFile(url!, "out.bin"));
    }

    /// <summary>
    /// The first row sets x=1, y=2, x=3. Setting x again changes its value but keeps its place,
    /// hence ?x=3&amp;y=2. A query already in the URL is extended with &amp; instead of a second
    /// question mark.
    /// </summary>
    [Theory(Timeout = Limit)]
    [InlineData("first set order", "", new[] { "x", "1", "y", "2", "x", "3" }, "?x=3&y=2")]
    [InlineData("blank, ampersand and equals are encoded", "", new[] { "v", "a b&c=d" }, "?v=a%20b%26c%3Dd")]
    [InlineData("keys are encoded too", "", new[] { "k&y", "é" }, "?k%26y=%C3%A9")]
    [InlineData("joined to a query already there", "?a=1", new[] { "x", "2" }, "?a=1&x=2")]
    [InlineData("no parameters, no question mark", "", new string[0], "")]
    public async Task Parameters_are_sent_in_first_set_order_and_encoded(string name, string query, string[] pairs, string expectedQuery)
    {
        // Only labels the row in the test results.
        _ = name;
        var id = LoopbackServer.NewId();
        var request = new Http.EngineHttpClient(server.BaseUrl).Get($"/echo/{id}{query}");
        // The array is a flat list of key, value, key, value, so a new row needs an even number of
        // entries; an odd one would run past the end at i + 1.
        for (var i = 0; i < pairs.Length; i += 2)
        {
            request.SetParameter(pairs[i], pairs[i + 1]);
        }

        await request.SendAsync();

        // The raw target is compared because a decoded one would hide how the characters were
        // encoded.
        Assert.Equal($"/echo/{id}{expectedQuery}", Assert.Single(server.Requests(id)).RawTarget);
    }

    [Fact(Timeout = Limit)]
    public async Task An_integer_parameter_is_sent_in_decimal_and_a_request_can_be_sent_again()
    {
        var id = LoopbackServer.NewId();
        // A parameter set to null is left out altogether, not sent as an empty s=.
        var request = new Http.EngineHttpClient(server.BaseUrl).Get($"/echo/{id}").SetParameter("n", -42).SetParameter("s", (string?)null);

        await request.SendAsync();
        await request.SendAsync();

        // The second target equals the first: sending must not append the parameters to the URL
        // again.
        Assert.Equal([$"/echo/{id}?n=-42", $"/echo/{id}?n=-42"], server.Requests(id).Select(r => r.RawTarget));
    }

    [Fact(Timeout = Limit)]
    public async Task Request_headers_stay_on_their_request_and_defaults_are_copied_at_creation()
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);
        client.SetHeader("X-Default", "before");
        // Created before X-Later is set, so this request must never carry that header; the second
        // one, created afterwards, must.
        var first = client.Get($"/echo/{id}/1").SetHeader("X-Own", "mine");
        client.SetHeader("X-Later", "after");
        // Null does not remove a header: the copied default is still sent with the value "before".
        var second = client.Get($"/echo/{id}/2").SetHeader("X-Default", null);

        await first.SendAsync();
        await second.SendAsync();

        var sent = server.Requests(id);
        Assert.Equal("before", sent[0].Header("X-Default"));
        Assert.Equal("mine", sent[0].Header("X-Own"));
        Assert.Null(sent[0].Header("X-Later"));
        Assert.Equal("before", sent[1].Header("X-Default"));
        Assert.Equal("after", sent[1].Header("X-Later"));
        Assert.Null(sent[1].Header("X-Own"));
        Assert.Null(client.GetHeader("X-Own"));
    }

    /// <summary>
    /// The rows place the break inside the value, at its very start and in the key. The leading
    /// ones matter because a check made after trimming would no longer see them. An empty key is
    /// refused as well.
    /// </summary>
    [Theory(Timeout = Limit)]
    [InlineData("X-A", "a\r\nX-Injected: 1")]
    [InlineData("X-A", "a\nb")]
    [InlineData("X-A", "a\0b")]
    [InlineData("X-A", "\r\nX-Injected: 1")]
    [InlineData("X-A", "\nX-Injected: 1")]
    [InlineData("X-A", "\rX")]
    [InlineData("X-A\r\nX-Injected", "1")]
    [InlineData("", "1")]
    public async Task Header_text_with_line_breaks_or_nul_is_refused_and_never_sent(string key, string value)
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);
        var request = client.Get($"/echo/{id}");

        Assert.Throws<ArgumentException>(() => client.SetHeader(key, value));
        Assert.Throws<ArgumentException>(() => request.SetHeader(key, value));
        // Writing to the dictionary bypasses SetHeader, so SendAsync has to check the headers
        // again before anything leaves.
        request.Headers[key] = value;
        await Assert.ThrowsAsync<ArgumentException>(() => request.SendAsync());
        Assert.Empty(server.Requests(id));
    }

    [Fact(Timeout = Limit)]
    public async Task Default_headers_and_basic_authorisation_go_only_to_the_endpoints_origin()
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);
        client.SetHeader("X-Api-Key", "secret");
        client.SetBasicAuthorizationToken("dG9rZW4=");

        await client.Get($"/echo/{id}/own").UseAuthorizationHeader().SendAsync();
        // Even an explicit UseAuthorizationHeader must not carry the credentials to another
        // origin, nor may the client's default headers go there.
        await client.Get($"{server.OtherOriginBaseUrl}/echo/{id}/other").UseAuthorizationHeader().SendAsync();

        var sent = server.Requests(id);
        Assert.Equal("secret", sent[0].Header("X-Api-Key"));
        Assert.Equal("Basic dG9rZW4=", sent[0].Header("Authorization"));
        Assert.Null(sent[1].Header("X-Api-Key"));
        Assert.Null(sent[1].Header("Authorization"));
    }

    /// <summary>
    /// The scheme is recognised in any letter case and after a leading space, so those rows are
    /// refused too; Bearer and Token pass.
    /// </summary>
    [Theory(Timeout = Limit)]
    [InlineData("Basic dG9rZW4=", true)]
    [InlineData("basic dG9rZW4=", true)]
    [InlineData(" Basic dG9rZW4=", true)]
    [InlineData("Bearer eyJhbGciOi", false)]
    [InlineData("Token abc", false)]
    public async Task Basic_authorisation_is_refused_over_plain_http_off_this_machine_and_other_schemes_are_not(string authorization, bool refused)
    {
        var client = new Http.EngineHttpClient("http://gorv.invalid");
        client.SetHeader("Authorization", authorization);
        // Cancelled before it starts: a request the guard lets through ends without leaving the machine.
        var send = client.Get("/profile").SendAsync(new CancellationToken(canceled: true));

        // The exception type tells the two outcomes apart: the guard gives
        // InvalidOperationException, and the token cancelled beforehand gives
        // OperationCanceledException. The guard must therefore act before cancellation is noticed,
        // or the refused rows would end as cancelled.
        if (refused)
        {
            var error = await Assert.ThrowsAsync<InvalidOperationException>(() => send);
            Assert.Contains("gorv.invalid", error.Message);
        }
        else
        {
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => send);
        }
    }

    [Fact(Timeout = Limit)]
    public async Task Of_two_headers_differing_only_in_letter_case_the_last_set_is_sent()
    {
        var id = LoopbackServer.NewId();

        // Two pairs are needed because .NET keeps Content-Language with the content's headers and
        // X-Dup with the request's, so each takes a different way to the wire.
        await new Http.EngineHttpClient(server.BaseUrl).Post($"/echo/{id}", "{}")
            .SetHeader("X-Dup", "first").SetHeader("x-dup", "second")
            .SetHeader("Content-Language", "de").SetHeader("content-language", "fr")
            .SendAsync();

        var sent = Assert.Single(server.Requests(id));
        Assert.Equal("second", sent.Header("X-Dup"));
        Assert.Equal("fr", sent.Header("Content-Language"));
    }

    [Fact]
    public void Authorisation_set_after_creation_is_copied_by_UseAuthorizationHeader()
    {
        var client = new Http.EngineHttpClient("http://127.0.0.1:1");
        var request = client.Post("/x", "{}");
        // The token is set after the request was created, so the request cannot have copied it
        // yet; UseAuthorizationHeader reads the client's value at the time of the call.
        Assert.Null(request.GetHeader("Authorization"));

        client.SetBasicAuthorizationToken("abc");
        request.UseAuthorizationHeader();

        Assert.Equal("Basic abc", request.GetHeader("Authorization"));
    }

    /// <summary>
    /// A null content type leaves the default of application/json in place, while a given one is
    /// sent unchanged, charset included.
    /// </summary>
    [Theory(Timeout = Limit)]
    [InlineData(null, "application/json")]
    [InlineData("text/plain; charset=utf-8", "text/plain; charset=utf-8")]
    public async Task A_post_sends_its_data_as_utf8_with_its_content_type(string? contentType, string expectedContentType)
    {
        var id = LoopbackServer.NewId();
        var request = new Http.EngineHttpClient(server.BaseUrl).Post($"/echo/{id}", "é").SetHeader("Content-Type", contentType);

        var response = await request.SendAsync();

        var sent = Assert.Single(server.Requests(id));
        Assert.Equal("POST", sent.Method);
        // The letter é is two bytes in UTF-8, C3 A9; an exact match also rules out a byte order
        // mark in front.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, sent.Body);
        Assert.Equal(expectedContentType, sent.Header("Content-Type"));
        Assert.Equal((200, "echo"), (response.ResponseCode, response.Body));
        // Only the media type is compared, so a charset after the semicolon does not matter.
        Assert.Equal("text/plain", response.GetHeader("Content-Type")?.Split(';')[0]);
    }

    /// <summary>
    /// A strong tag "abc" is exposed as abc and quoted again when sent back. A weak tag W/"abc"
    /// keeps its quotes, since they follow the prefix, and must not be quoted twice. The empty tag
    /// survives the round trip, and a tag the server sent bare goes back quoted.
    /// </summary>
    [Theory(Timeout = Limit)]
    [InlineData("\"abc\"", "abc", "\"abc\"")]
    [InlineData("W/\"abc\"", "W/\"abc\"", "W/\"abc\"")]
    [InlineData("\"\"", "", "\"\"")]
    [InlineData("abc", "abc", "\"abc\"")]
    public async Task An_entity_tag_loses_only_its_quotes_and_goes_back_quoted(string sentByServer, string expectedETag, string sentBack)
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);

        var response = await client.Get($"/tag/{id}").SetParameter("etag", sentByServer).SendAsync();
        await client.Get($"/echo/{id}").IfNonMatch(response.ETag).SendAsync();

        Assert.Equal(expectedETag, response.ETag);
        // The header collection must give the same unquoted form as the ETag property.
        Assert.Equal(expectedETag, response.GetHeader("ETag"));
        Assert.Equal(sentBack, server.Requests(id)[1].Header("If-None-Match"));
    }

    [Fact(Timeout = Limit)]
    public async Task A_current_entity_tag_gets_304_and_a_missing_one_sends_empty_quotes()
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);

        // A null tag still sends If-None-Match, as a pair of quotes that matches no tag here, so
        // the full content comes back.
        var fresh = await client.Get($"/file/{id}/a").IfNonMatch(null).SendAsync();
        var again = await client.Get($"/file/{id}/a").IfNonMatch(fresh.ETag).SendAsync();

        Assert.Equal((200, "v1-a", "content of a"), (fresh.ResponseCode, fresh.ETag, fresh.Body));
        // With 304 the body is an empty string, not null; null is what a request without any
        // response gives.
        Assert.Equal((304, "v1-a", ""), (again.ResponseCode, again.ETag, again.Body));
        Assert.Equal("\"\"", server.Requests(id)[0].Header("If-None-Match"));
    }

    /// <summary>
    /// Each row names the file content expected afterwards: only 200 writes, and every other code
    /// leaves "old copy" as it was. With no old copy, a 404 must not create a file, and null stands
    /// for that. The code -1 means that no response arrived.
    /// </summary>
    [Theory(Timeout = Limit)]
    [InlineData("new file", "/file/{id}/a", null, true, 200, "content of a")]
    [InlineData("not modified", "/file/{id}/a", "v1-a", true, 304, "old copy")]
    [InlineData("not found", "/status/{id}/404", null, true, 404, "old copy")]
    [InlineData("server error", "/status/{id}/500", null, true, 500, "old copy")]
    [InlineData("connection refused", "refused", null, true, -1, "old copy")]
    [InlineData("not found, no old copy", "/status/{id}/404", null, false, 404, null)]
    public async Task A_download_replaces_the_destination_only_on_200(
        string name, string route, string? eTag, bool hadOldCopy, int expectedCode, string? expectedContent)
    {
        _ = name;
        using var folder = new TempFolder();
        var destination = Path.Combine(folder.Path, "level.bin");
        if (hadOldCopy)
        {
            File.WriteAllText(destination, "old copy");
        }

        var id = LoopbackServer.NewId();
        // Attribute arguments are constants, so the fresh id and the refused address can only be
        // filled in here.
        var url = route == "refused" ? server.RefusedBaseUrl + "/file" : route.Replace("{id}", id);
        var client = new Http.EngineHttpClient(server.BaseUrl);

        var response = await client.DownloadFile(url, destination).IfNonMatch(eTag).SendAsync();

        Assert.Equal(expectedCode, response.ResponseCode);
        Assert.Equal(destination, response.OutputPath);
        Assert.Equal(expectedContent, File.Exists(destination) ? File.ReadAllText(destination) : null);
        // Listing the whole folder also catches a temporary file left beside the destination.
        Assert.Equal(expectedContent is null ? [] : ["level.bin"], folder.FileNames());
    }

    [Fact(Timeout = Limit)]
    public async Task Cancelling_a_running_download_keeps_the_old_copy_and_leaves_no_partial_file()
    {
        using var folder = new TempFolder();
        var destination = Path.Combine(folder.Path, "level.bin");
        File.WriteAllText(destination, "old copy");
        var id = LoopbackServer.NewId();
        using var cancellation = new CancellationTokenSource();
        var client = new Http.EngineHttpClient(server.BaseUrl);

        var download = client.DownloadFile($"/slow/{id}/1", destination).SendAsync(cancellation.Token);
        // Makes sure the request has reached the server, so that the cancellation interrupts a
        // running download and not one that has yet to start.
        await server.Started(id, 1);
        cancellation.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => download);
        Assert.Equal("old copy", File.ReadAllText(destination));
        Assert.Equal(["level.bin"], folder.FileNames());
    }

    [Fact(Timeout = Limit)]
    public async Task A_refused_connection_gives_the_missing_response_code_and_one_log_line()
    {
        using var log = Debug.Capture();
        var client = new Http.EngineHttpClient(server.RefusedBaseUrl);

        // A failed connection does not throw: callers must look at the response code, and Body and
        // ETag are null in this case.
        var response = await client.Get("/nothing").SendAsync();

        Assert.Equal(HttpResponseCode.NoResponse, response.ResponseCode);
        Assert.Null(response.Body);
        Assert.Null(response.ETag);
        Assert.Empty(response.Headers);
        Assert.Equal([new LogEntry(LogType.Error, "Network exception")], log.Entries);
    }

    [Fact(Timeout = Limit)]
    public async Task An_error_status_is_a_response_not_an_error()
    {
        var id = LoopbackServer.NewId();
        using var log = Debug.Capture();

        var response = await new Http.EngineHttpClient(server.BaseUrl).Post($"/status/{id}/503", "{}").SendAsync();

        Assert.Equal((503, "status 503"), (response.ResponseCode, response.Body));
        // A status such as 503 is an answer from the server, so unlike a refused connection it
        // must not be logged as an error.
        Assert.Empty(log.Entries);
    }

    [Theory(Timeout = Limit)]
    [InlineData("relative without slash")]
    [InlineData("ftp://127.0.0.1/file")]
    public async Task A_url_that_is_not_absolute_http_fails_the_send(string url)
    {
        // Creating the request succeeds, in contrast to an empty URL; the scheme is judged only
        // when it is sent, so the error arrives through the returned task.
        var request = new Http.EngineHttpClient("http://127.0.0.1:1").Get(url);

        await Assert.ThrowsAsync<ArgumentException>(() => request.SendAsync());
    }
}
