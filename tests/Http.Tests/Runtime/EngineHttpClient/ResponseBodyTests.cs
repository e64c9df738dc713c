/*
 * Checks what EngineHttpClient does with response bodies that are cut off, damaged, too large or
 * in another charset. Most tests send the same route twice, once with Get and once with
 * DownloadFile, because a body kept in memory and one written to disk must fail in the same way.
 * The two kinds of failure differ: a broken body gives a NoResponse result and a logged error,
 * while an oversized one makes SendAsync throw. File checks run in a temporary folder and also
 * look for leftovers beside the destination.
 */
using System.Net.Http;
using Engine;
using Http.Tests.Support;

namespace Http.Tests.Runtime.EngineHttpClient;

/// <summary>Bodies that do not arrive whole or are larger than the client takes, and how bodies are read.</summary>
[Collection(LoopbackCollection.Name)]
public sealed class ResponseBodyTests(LoopbackServer server)
{
    /// <summary>
    /// A test timeout in milliseconds, not a body size.
    /// </summary>
    private const int Limit = 20_000;
    /// <summary>
    /// Typed long so that the sizes built from it are computed in 64 bits, like Sized.Bytes.
    /// </summary>
    private const long OneMiB = 1024 * 1024;

    public sealed record Broken(string Name, string Route)
    {
        /// <summary>
        /// The test runner prints a row through ToString, so this puts the plain name in the
        /// report.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The {id} here is literal text, not interpolation. The rows exist before a test has its id,
    /// so the test swaps it in with Replace.
    /// </summary>
    public static TheoryData<Broken> BrokenBodies => new()
    {
        new("a gzip body that does not decompress", "/gzip/{id}/corrupt"),
        new("a body cut off after the headers", "/cut/{id}"),
    };

    [Theory(Timeout = Limit)]
    [MemberData(nameof(BrokenBodies))]
    public async Task A_body_that_does_not_arrive_whole_is_a_network_error_like_a_cut_connection(Broken row)
    {
        var id = LoopbackServer.NewId();
        using var log = Debug.Capture();
        using var folder = new TempFolder();
        var destination = Path.Combine(folder.Path, "level.bin");
        // A file already at the destination shows that a failed download neither truncates nor
        // deletes what was there.
        File.WriteAllText(destination, "old copy");
        var client = new Http.EngineHttpClient(server.BaseUrl);
        var route = row.Route.Replace("{id}", id);

        var get = await client.Get(route).SendAsync();
        var download = await client.DownloadFile(route, destination).SendAsync();

        Assert.Equal((HttpResponseCode.NoResponse, null), (get.ResponseCode, get.Body));
        Assert.Equal(HttpResponseCode.NoResponse, download.ResponseCode);
        // One entry for the get and one for the download: each failed send logs exactly once.
        Assert.Equal([new LogEntry(LogType.Error, "Network exception"), new LogEntry(LogType.Error, "Network exception")], log.Entries);
        Assert.Equal("old copy", File.ReadAllText(destination));
        // No partial or temporary file may stay beside the destination.
        Assert.Equal(["level.bin"], folder.FileNames());
    }

    [Theory(Timeout = Limit)]
    [InlineData("gzip")]
    [InlineData("deflate")]
    [InlineData("br")]
    public async Task Damaged_compressed_bodies_give_a_response_or_a_missing_one_and_never_another_error(string encoding)
    {
        var id = LoopbackServer.NewId();
        using var log = Debug.Capture();
        using var folder = new TempFolder();
        var client = new Http.EngineHttpClient(server.BaseUrl);

        // A damaged stream can still happen to decompress, so each seed may end in 200 or in
        // NoResponse. An exception of another kind escapes SendAsync and fails the test.
        for (var seed = 0; seed < 200; seed++)
        {
            var route = $"/mutated/{id}/{seed}?enc={encoding}";
            var get = await client.Get(route).SendAsync();
            var download = await client.DownloadFile(route, Path.Combine(folder.Path, "level.bin")).SendAsync();

            Assert.Contains(get.ResponseCode, new[] { 200, HttpResponseCode.NoResponse });
            // Body and status must agree: a body is present exactly when the code is 200. The file
            // check below holds the download to the same rule.
            Assert.Equal(get.ResponseCode == 200, get.Body is not null);
            Assert.Contains(download.ResponseCode, new[] { 200, HttpResponseCode.NoResponse });
            Assert.Equal(download.ResponseCode == 200 ? ["level.bin"] : [], folder.FileNames());
            // Clears the folder so that the next seed's file check is not met by this one's file.
            // File.Delete does nothing when the file is missing.
            File.Delete(Path.Combine(folder.Path, "level.bin"));
        }

        // Passes on an empty log as well, since it limits what may be logged and not how often.
        Assert.All(log.Entries, e => Assert.Equal(new LogEntry(LogType.Error, "Network exception"), e));
    }

    public sealed record Sized(string Name, string Route, long Bytes, bool Fits)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The limit is inclusive and counts bytes after decompression: 1,048,576 fits and 1,048,577
    /// does not, although the gzip form on the wire is far smaller.
    /// </summary>
    public static TheoryData<Sized> SizedBodies => new()
    {
        new("a gzip bomb: 64 MiB from a few kB", "gzip", 64 * OneMiB, false),
        new("a compressed body one byte over", "gzip", OneMiB + 1, false),
        new("a compressed body exactly at the limit", "gzip", OneMiB, true),
        new("a plain body over the limit by its length", "bytes", 2 * OneMiB, false),
        new("a plain body exactly at the limit", "bytes", OneMiB, true),
    };

    [Theory(Timeout = Limit)]
    [MemberData(nameof(SizedBodies))]
    public async Task A_body_larger_than_the_clients_limit_fails_the_send_and_leaves_no_file(Sized row)
    {
        var id = LoopbackServer.NewId();
        using var folder = new TempFolder();
        var destination = Path.Combine(folder.Path, "level.bin");
        File.WriteAllText(destination, "old copy");
        var client = new Http.EngineHttpClient(server.BaseUrl) { MaxResponseBodyBytes = OneMiB };
        var route = $"/{row.Route}/{id}/{row.Bytes}";

        if (row.Fits)
        {
            // Body.Length counts characters, so this equals the byte count only for text with one
            // byte per character.
            Assert.Equal(OneMiB, (await client.Get(route).SendAsync()).Body!.Length);
            Assert.Equal(200, (await client.DownloadFile(route, destination).SendAsync()).ResponseCode);
            Assert.Equal(OneMiB, new FileInfo(destination).Length);
        }
        else
        {
            // Unlike a body that breaks off, an oversized one is not turned into NoResponse; the
            // caller has to catch the exception.
            var get = await Assert.ThrowsAsync<HttpRequestException>(() => client.Get(route).SendAsync());
            var download = await Assert.ThrowsAsync<HttpRequestException>(() => client.DownloadFile(route, destination).SendAsync());
            Assert.Contains("larger than the limit of 1048576 bytes", get.Message, StringComparison.Ordinal);
            Assert.Equal(HttpRequestError.ConfigurationLimitExceeded, download.HttpRequestError);
            Assert.Equal("old copy", File.ReadAllText(destination));
        }

        // Holds for both branches: the folder ends with the destination alone, either replaced or
        // still the old copy.
        Assert.Equal(["level.bin"], folder.FileNames());
    }

    [Fact]
    public void The_limit_has_a_generous_default_and_must_be_positive()
    {
        var client = new Http.EngineHttpClient("http://127.0.0.1:1");

        // The default is 128 × 1,048,576 = 134,217,728 bytes. No request is sent here, so nothing
        // needs to listen at the address.
        Assert.Equal(128 * OneMiB, client.MaxResponseBodyBytes);
        Assert.Throws<ArgumentOutOfRangeException>(() => client.MaxResponseBodyBytes = 0);
    }

    [Fact(Timeout = Limit)]
    public async Task A_body_is_decoded_by_its_charset_and_every_response_header_is_read()
    {
        var id = LoopbackServer.NewId();
        var client = new Http.EngineHttpClient(server.BaseUrl);

        var latin1 = await client.Get($"/latin1/{id}").SendAsync();
        var headers = await client.Get($"/headers/{id}").SendAsync();

        // In Latin-1 the é is a single byte that is not valid UTF-8 on its own, so a fixed UTF-8
        // decoder would fail this.
        Assert.Equal("café", latin1.Body);
        // .NET keeps Content-Language, Content-Disposition, Last-Modified and Expires with the
        // content headers, apart from the general response headers, so GetHeader has to cover both
        // sets.
        Assert.Equal("fr", headers.GetHeader("Content-Language"));
        Assert.Equal("attachment; filename=\"a.txt\"", headers.GetHeader("Content-Disposition"));
        Assert.Equal("Tue, 01 Dec 2026 10:00:00 GMT", headers.GetHeader("Last-Modified"));
        Assert.Equal("Wed, 02 Dec 2026 10:00:00 GMT", headers.GetHeader("Expires"));
        Assert.Equal("a, b", headers.GetHeader("X-Multi"));
    }
}
