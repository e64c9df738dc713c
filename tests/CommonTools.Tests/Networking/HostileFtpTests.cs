/*
 * Points the FTP client at one misbehaving scenario at a time and checks which error comes back,
 * with which text and server reply. Client builds a client with limits of two seconds or less, and
 * Run turns an operation name into a call and its result into text, so that table rows can
 * describe both. The server process is a fixture shared by the whole class, while the temp folder
 * belongs to a single test. Calls to the client are wrapped in WaitAsync, so a hang shows up as a
 * TimeoutException instead of the expected error.
 */
using CommonTools.Tests.Support;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

/// <summary>
/// Servers that stay silent, garble or cut their replies, send an endless banner or stall a
/// transfer: every operation ends within the configured limits with the client's own FTP error
/// carrying what the server sent, and a failed download leaves no local file.
/// </summary>
public sealed class HostileFtpTests(HostileFtpServers servers) : IClassFixture<HostileFtpServers>, IDisposable
{
    /// <summary>
    /// Well above the client's own limits of 1.5 to 2 seconds and below the 30-second test timeout,
    /// so a hang fails at the assertion.
    /// </summary>
    private static readonly TimeSpan s_noHang = TimeSpan.FromSeconds(15);
    private readonly TempDir _local = new();

    public void Dispose() => _local.Dispose();

    /// <summary>
    /// Message is a fragment that the error text must contain. Reply is the start of the server's
    /// text kept in the error, and null skips that check.
    /// </summary>
    public sealed record Misbehaviour(string Scenario, string Operation, string Message, string? Reply)
    {
        public override string ToString() => $"{Scenario} ({Operation})";
    }

    /// <summary>
    /// The "1.5 s" in the messages comes from the 1500 ms limits set in Client, so changing those
    /// means changing these rows. Operation must be a name that Run knows.
    /// </summary>
    public static TheoryData<Misbehaviour> Misbehaviours => new()
    {
        new("silent", "exists", "did not reply within 1.5 s", ""),
        new("banner-line", "exists", "longer than the client reads", "220 xxxxxxxx"),
        new("banner-lines", "list", "longer than the client reads", "220-welcome welcome"),
        new("cut-greeting", "mkdir", "closed the connection in the middle of a reply", "22"),
        new("stalled-greeting", "delete", "did not reply within 1.5 s", "220 rea"),
        new("garbled-greeting", "exists", "garbled reply", "hello there"),
        new("garbled-user", "download", "garbled reply", "2x0 what"),
        new("unterminated-user", "exists", "longer than the client reads", "331-more 0\n331-more 1"),
        new("cut-pass", "upload", "closed the connection in the middle of a reply", "230 logged"),
        new("garbled-pasv", "list", "garbled passive reply", "227 Entering Passive Mode (127,0,0)"),
        new("stalled-reply", "mkdir", "did not reply within 1.5 s", ""),
        new("stalled-transfer", "download", "stalled: no data for 1.5 s", null),
        new("cut-listing", "list", "426 Connection closed; transfer aborted", "426 Connection closed; transfer aborted"),
        new("cut-listing-closed", "list", "closed the connection in the middle of a reply", ""),
        new("no-final-reply", "download", "did not reply within 1.5 s", ""),
    };

    [Theory(Timeout = 30_000)]
    [MemberData(nameof(Misbehaviours))]
    public async Task A_misbehaving_server_fails_the_operation_with_the_clients_error_and_its_reply(Misbehaviour row)
    {
        var target = _local.Combine("down.bin");

        // ThrowsAnyAsync also accepts subclasses of FtpClientException, whereas ThrowsAsync would
        // demand the exact type.
        var error = await Assert.ThrowsAnyAsync<FtpClientException>(() => Run(Client(row.Scenario), row.Operation, target).WaitAsync(s_noHang));

        Assert.Contains(row.Message, error.Message, StringComparison.Ordinal);
        if (row.Reply is not null)
        {
            // Only the start is compared, because an overlong banner is cut off at a length these
            // rows do not fix.
            Assert.StartsWith(row.Reply, error.Reply ?? "", StringComparison.Ordinal);
        }

        // Run writes up.txt for each operation, so it is the one file allowed to remain. A
        // leftover down.bin or a partial file under another name would fail here.
        Assert.Equal(["up.txt"], Directory.GetFiles(_local.Path).Select(Path.GetFileName));
    }

    [Fact(Timeout = 30_000)]
    public async Task The_retrying_client_gives_up_after_its_attempts_with_the_last_error()
    {
        // Client sets the retry delay to 0, so three attempts add no pauses.
        var ftp = Client("garbled-greeting", attempts: 3);

        var error = await Assert.ThrowsAnyAsync<FtpClientException>(() => ftp.CreateFolderAsync("a").WaitAsync(s_noHang));

        Assert.Equal("hello there", error.Reply);
    }

    [Fact(Timeout = 30_000)]
    public async Task An_upload_the_server_stops_reading_ends_at_the_idle_limit()
    {
        // 32 MiB is meant to exceed what the socket buffers can take in, so that the upload really
        // blocks once the server stops reading.
        var source = _local.File("big.bin", new string('x', 32 * 1024 * 1024));

        var error = await Assert.ThrowsAnyAsync<FtpClientException>(() => Client("stalled-upload").UploadFileAsync(source, "big.bin").WaitAsync(s_noHang));

        Assert.Contains("stalled: no data for 1.5 s", error.Message, StringComparison.Ordinal);
    }

    [Fact(Timeout = 30_000)]
    public async Task An_active_data_connection_that_never_comes_ends_at_the_connect_limit()
    {
        // Built by hand because Client has no switch for active mode, where the server opens the
        // data connection to the client. The 1500 ms connect limit is the one named in the
        // expected message.
        var ftp = new Ftp(new FtpConfig(servers.Host("never-connects"), "user", "secret", usePassiveMode: false, attempts: 1,
            connectTimeout: 1500, replyTimeout: 1500));

        var error = await Assert.ThrowsAnyAsync<FtpClientException>(() => ftp.GetDirectoryFilesAsync("/").WaitAsync(s_noHang));

        Assert.Contains("did not open the data connection within 1.5 s", error.Message, StringComparison.Ordinal);
    }

    [Fact(Timeout = 30_000)]
    public async Task Plain_text_sent_after_the_tls_go_ahead_is_refused_not_read_as_the_secured_servers()
    {
        var ftp = new Ftp(new FtpConfig(servers.Host("tls-buffered"), "user", "secret", enableSsl: true, attempts: 1, replyTimeout: 1500));

        var error = await Assert.ThrowsAnyAsync<FtpClientException>(() => ftp.CreateFolderAsync("a").WaitAsync(s_noHang));

        // The message matters here: another FtpClientException, such as a reply timeout, would
        // also pass the type check above.
        Assert.Contains("after accepting TLS", error.Message, StringComparison.Ordinal);
    }

    [Fact(Timeout = 30_000)]
    public async Task A_passive_reply_naming_another_address_still_connects_to_the_server_itself()
    {
        // The listing can only arrive if the client ignores the address in the passive reply and
        // uses the host it is already connected to.
        Assert.Equal(["a.txt", "b.txt"], await Client("pasv-elsewhere").GetDirectoryFilesAsync("/").WaitAsync(s_noHang));
    }

    [Theory(Timeout = 30_000)]
    [InlineData(200, "True")]
    [InlineData(257, "True")]
    [InlineData(299, "True")]
    [InlineData(350, "False")]
    [InlineData(400, "FtpReplyException 400")]
    [InlineData(499, "FtpReplyException 499")]
    [InlineData(500, "FtpReplyException 500")]
    [InlineData(550, "FtpReplyException 550")]
    public async Task Reply_codes_on_the_wire_give_success_a_plain_no_or_the_servers_refusal(int code, string outcome)
    {
        // The folder name carries the reply code to the server: creating "550" is expected to be
        // answered with "550 reply 550".
        var ftp = Client("codes");

        string result;
        try
        {
            // The rows sit on the edges of the ranges: 200 to 299 give True, 350 gives False
            // without an exception, and 400 and above throw.
            result = (await ftp.CreateFolderAsync(code.ToString()).WaitAsync(s_noHang)).ToString();
        }
        catch (FtpReplyException e)
        {
            result = $"{nameof(FtpReplyException)} {e.Code}";
            Assert.Equal($"{code} reply {code}", e.Message);
        }

        Assert.Equal(outcome, result);
    }

    [Theory(Timeout = 30_000)]
    [InlineData("ftp://127.0.0.1:9/base%0D%0ADELE%20x", "u", "p")]
    [InlineData("ftp://127.0.0.1:9/base%00", "u", "p")]
    [InlineData("ftp://127.0.0.1:9", "u\r\nDELE x", "p")]
    [InlineData("ftp://127.0.0.1:9", "u", "p\nDELE x")]
    public async Task A_line_break_smuggled_into_a_command_is_refused_before_connecting(string host, string login, string password)
    {
        // The host rows hide the control characters as percent escapes: %0D%0A decodes to CR LF
        // and %00 to NUL. The login and password rows hold them directly.
        var ftp = new Ftp(new FtpConfig(host, login, password, attempts: 1, connectTimeout: 2000));

        // The exact type is the evidence that no connection was tried, as a failed connect would
        // surface as a different exception.
        await Assert.ThrowsAsync<ArgumentException>(() => ftp.CreateFolderAsync("a").WaitAsync(s_noHang));
    }

    [Theory(Timeout = 30_000)]
    [InlineData("exists")]
    [InlineData("mkdir")]
    [InlineData("delete")]
    [InlineData("download")]
    [InlineData("list")]
    [InlineData("upload")]
    public async Task The_callers_cancellation_ends_a_wait_on_a_silent_server(string operation)
    {
        // A ten-minute reply limit leaves the cancellation after 300 ms as the only thing that can
        // end the wait within 15 seconds.
        var ftp = Client("silent", replyTimeout: 600_000);
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));

        // The token goes to the client and not to WaitAsync, so it is the client that has to react
        // to it.
        var run = Run(ftp, operation, _local.Combine("down.bin"), cancel.Token).WaitAsync(s_noHang);

        // A cancelled upload throws, while the other operations report it as a plain failure:
        // false, or an empty list that ListText turns into "False".
        if (operation == "upload")
        {
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => run);
        }
        else
        {
            Assert.Equal("False", await run);
        }
    }

    /// <summary>
    /// One attempt by default, so the first error reaches the test directly. The cancellation test
    /// raises only the reply limit.
    /// </summary>
    private Ftp Client(string scenario, int attempts = 1, int replyTimeout = 1500) =>
        new(new FtpConfig(servers.Host(scenario), "user", "secret", attempts: attempts, attemptRetryDelay: 0,
            connectTimeout: 2000, replyTimeout: replyTimeout, dataIdleTimeout: 1500));

    /// <summary>
    /// The upload source is written for each operation, which the leftover-file check depends on.
    /// An unknown name falls through to the listing, so a misspelled operation does not fail by
    /// itself.
    /// </summary>
    private Task<string> Run(Ftp ftp, string operation, string target, CancellationToken cancel = default)
    {
        var source = _local.File("up.txt", "upload");
        return operation switch
        {
            "exists" => Text(ftp.IsFolderExistAsync("d", cancel)),
            "mkdir" => Text(ftp.CreateFolderAsync("d", cancel)),
            "delete" => Text(ftp.DeleteFileAsync("f", cancel)),
            "download" => Text(ftp.DownloadFileAsync("f", target, cancel)),
            "upload" => Text(ftp.UploadFileAsync(source, "f", cancel)),
            _ => ListText(ftp.GetDirectoryFilesAsync("d", cancel)),
        };
    }

    private static async Task<string> Text(Task<bool> result) => (await result).ToString();

    /// <summary>
    /// An empty listing reads "False", to match what the bool operations give on failure. The
    /// second await returns at once because the task has already completed.
    /// </summary>
    private static async Task<string> ListText(Task<IReadOnlyList<string>> result) => (await result).Count == 0 ? "False" : string.Join(",", await result);
}
