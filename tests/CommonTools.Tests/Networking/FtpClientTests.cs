/*
 * Tests FtpClient without a network: a ScriptedTransport answers each request through a delegate
 * and keeps the requests in Sent. The cases pin down how paths become URLs, which commands go out,
 * and how each operation turns a status code into true, false, a list or an exception. The success
 * rules differ between operations, so a change to one shared check can break another. Downloads
 * use a temporary folder that is deleted after each test.
 */
using CommonTools.Tests.Support;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

public sealed class FtpClientTests : IDisposable
{
    private readonly TempDir _local = new();

    public void Dispose() => _local.Dispose();

    /// <summary>
    /// The delegate may return an exchange or throw, which is how the tests play a refusal or a
    /// cancellation.
    /// </summary>
    private static FtpClient Client(Func<string, string, IFtpExchange> reply, out ScriptedTransport transport, string host = "ftp://example.test")
    {
        transport = new ScriptedTransport(reply);
        return new FtpClient(new FtpConfig(host, "user", "secret"), transport);
    }

    [Theory]
    [InlineData("ftp://h", " \\a\\b\\ ", "ftp://h/a/b", "ftp://h/a/b/")]
    [InlineData("ftp://h///", "a/b", "ftp://h/a/b", "ftp://h/a/b/")]
    [InlineData("ftp://h/", "", "ftp://h", "ftp://h/")]
    [InlineData("ftp://h", "   ", "ftp://h", "ftp://h/")]
    [InlineData("ftp://h", "/x y/#1?", "ftp://h/x%20y/%231%3F", "ftp://h/x%20y/%231%3F/")]
    public void Urls_join_the_host_and_the_normalised_path(string host, string path, string file, string folder)
    {
        var client = new FtpClient(new FtpConfig(host, "u", "p"));

        Assert.Equal(file, client.CreateUrl(path, false));
        Assert.Equal(folder, client.CreateUrl(path, true));
    }

    /// <summary>
    /// FTP commands end at a line break, so text after one could be read as a second command. The
    /// cases that begin with a break matter because trimming would hide it: the check has to see
    /// the path as given.
    /// </summary>
    [Theory]
    [InlineData("a\r\nDELE b")]
    [InlineData("\r\nDELE b")]
    [InlineData("\nDELE b")]
    [InlineData("a\nb")]
    [InlineData("a\rb")]
    public async Task Paths_with_line_breaks_are_refused_before_anything_is_sent(string path)
    {
        var client = Client((_, _) => ScriptedTransport.Reply(250), out var transport);

        await Assert.ThrowsAsync<ArgumentException>(() => client.DeleteFileAsync(path));
        await Assert.ThrowsAsync<ArgumentException>(() => client.IsFolderExistAsync(path));
        Assert.Empty(transport.Sent);
    }

    /// <summary>
    /// Both 125 and 150 announce a listing and count as existing; 120 is also a 1xx reply but does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(125, true)]
    [InlineData(150, true)]
    [InlineData(226, true)]
    [InlineData(120, false)]
    public async Task The_folder_test_reads_the_listing_reply(int status, bool exists)
    {
        var client = Client((_, _) => ScriptedTransport.Reply(status), out var transport);

        Assert.Equal(exists, await client.IsFolderExistAsync("dir"));
        Assert.Equal([("NLST", "ftp://example.test/dir/")], transport.Sent);
    }

    [Fact]
    public async Task A_folder_the_server_reports_missing_is_false_and_other_refusals_fail()
    {
        // Only the server's 550 is read as "no such folder". A failed login says nothing about the
        // folder, so 530 must surface as an exception.
        Assert.False(await Client((_, _) => throw new FtpReplyException(550, "550 No such file"), out _).IsFolderExistAsync("gone"));
        await Assert.ThrowsAsync<FtpReplyException>(() => Client((_, _) => throw new FtpReplyException(530, "530 Not logged in"), out _).IsFolderExistAsync("x"));
    }

    /// <summary>
    /// These cases mark the edges of the success test: 200 to 299 pass and so does 150, while 125,
    /// enough for the folder test, does not.
    /// </summary>
    [Theory]
    [InlineData(257, true)]
    [InlineData(200, true)]
    [InlineData(299, true)]
    [InlineData(150, true)]
    [InlineData(125, false)]
    [InlineData(199, false)]
    [InlineData(300, false)]
    [InlineData(350, false)]
    public async Task Creating_a_folder_passes_the_success_test(int status, bool created)
    {
        var client = Client((_, _) => ScriptedTransport.Reply(status), out var transport);

        Assert.Equal(created, await client.CreateFolderAsync("/new/"));
        // The outer slashes are gone: MKD uses the file form of the URL, whereas NLST uses the
        // folder form with its closing slash.
        Assert.Equal([("MKD", "ftp://example.test/new")], transport.Sent);
    }

    /// <summary>
    /// 399 has no named status, so the message shows the bare number.
    /// </summary>
    [Theory]
    [InlineData(350, "FileCommandPending")]
    [InlineData(125, "DataAlreadyOpen")]
    [InlineData(399, "399")]
    public async Task A_delete_answered_without_success_names_the_reply(int status, string name)
    {
        var client = Client((_, _) => ScriptedTransport.Reply(status), out _);

        var error = await Assert.ThrowsAsync<FtpClientException>(() => client.DeleteFileAsync("dir\\f.txt"));

        // The message quotes the path as the caller wrote it, with its backslash, not the
        // normalised form.
        Assert.Equal($"Failed to delete file: dir\\f.txt, status: {name}", error.Message);
        Assert.True(await Client((_, _) => ScriptedTransport.Reply(250), out _).DeleteFileAsync("f"));
    }

    [Fact]
    public async Task A_listing_keeps_only_non_blank_lines_unchanged()
    {
        // The byte order mark is dropped, and so are the empty and the spaces-only line, but the
        // spaces around b.txt stay because they may belong to the name.
        var client = Client((_, _) => ScriptedTransport.Reply(150, "\ufeffa.txt\r\n\r\n  b.txt \r\n   \nc"), out _);

        Assert.Equal(["a.txt", "  b.txt ", "c"], await client.GetDirectoryFilesAsync("d"));
        Assert.Empty(await Client((_, _) => ScriptedTransport.Reply(226), out _).GetDirectoryFilesAsync("d"));
    }

    [Fact]
    public async Task A_download_is_judged_by_the_final_reply_and_replaces_the_file_only_on_success()
    {
        var target = _local.File("data.bin", "old");

        Assert.True(await Client((_, _) => ScriptedTransport.Reply(125, "new"), out _).DownloadFileAsync("data.bin", target));
        Assert.Equal("new", File.ReadAllText(target));

        // A 150 only opens the transfer. A final 350 gives false and a final 426 throws, and in
        // both cases the bytes already received must not reach the target.
        Assert.False(await Client((_, _) => ScriptedTransport.Reply(150, "half", final: 350), out _).DownloadFileAsync("data.bin", target));
        await Assert.ThrowsAsync<FtpReplyException>(() => Client((_, _) => ScriptedTransport.Reply(150, "cut", final: 426), out _).DownloadFileAsync("data.bin", target));
        Assert.False(await Client((_, _) => ScriptedTransport.Reply(150), out _).DownloadFileAsync("data.bin", target));

        Assert.Equal("new", File.ReadAllText(target));
        // The target is the only file left, so failed downloads leave no partial file beside it.
        Assert.Equal(["data.bin"], Directory.GetFiles(_local.Path).Select(Path.GetFileName));
    }

    [Fact]
    public async Task A_cancellation_reaching_the_client_is_a_plain_no()
    {
        // The transport itself raises the cancellation; the client turns it into false, or an
        // empty list, instead of passing it on.
        var client = Client((_, _) => throw new OperationCanceledException(), out _);

        Assert.False(await client.IsFolderExistAsync("a"));
        Assert.False(await client.CreateFolderAsync("a"));
        Assert.False(await client.DeleteFileAsync("a"));
        Assert.False(await client.DownloadFileAsync("a", _local.Combine("a")));
        Assert.Empty(await client.GetDirectoryFilesAsync("a"));
    }

    [Fact]
    public async Task Another_scheme_is_refused_as_an_invalid_operation()
    {
        // The constructor accepts the address; the refusal comes only with the first operation.
        var client = new FtpClient(new FtpConfig("http://127.0.0.1:9", "u", "p"));

        await Assert.ThrowsAsync<InvalidOperationException>(() => client.CreateFolderAsync("a"));
    }

    [Fact]
    public void The_facade_picks_the_retrying_client_from_two_attempts()
    {
        Assert.IsType<FtpClient>(new Ftp(new FtpConfig("ftp://h", "u", "p", attempts: 1)).Client);
        // Zero attempts is treated like one and gives the plain client, while the constructor
        // without an attempts argument gives the retrying one.
        Assert.IsType<FtpClient>(new Ftp(new FtpConfig("ftp://h", "u", "p", attempts: 0)).Client);
        Assert.IsType<ReliableFtpClient>(new Ftp(new FtpConfig("ftp://h", "u", "p", attempts: 2)).Client);
        Assert.IsType<ReliableFtpClient>(new Ftp("ftp://h", "u", "p").Client);
    }
}
