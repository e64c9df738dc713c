/*
 * Runs the Ftp facade against a real server and checks both the client's answers and the files
 * that appear in the server's root. The fixture shares one server among all tests of the class, so
 * each test works under its own remote names to stay independent. Local files live in a temporary
 * folder per test.
 */
using CommonTools.Tests.Support;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

public sealed class FtpServerTests(FtpServerFixture fixture) : IClassFixture<FtpServerFixture>, IDisposable
{
    private readonly TempDir _local = new();

    private FtpServer Server => fixture.Server;

    /// <summary>
    /// The extra slashes after the host must be trimmed away by the client. One attempt selects the
    /// plain client, more select the retrying one, and a zero delay keeps the retry tests fast.
    /// </summary>
    private Ftp Client(int attempts = 1, string? password = null) =>
        new(new FtpConfig(Server.Host + "//", Server.User, password ?? Server.Password, attempts: attempts, attemptRetryDelay: 0));

    public void Dispose() => _local.Dispose();

    [FtpFact(Timeout = 30_000)]
    public async Task Folders_and_files_round_trip()
    {
        var ftp = Client();
        // The accented letter takes two bytes in UTF-8, so a transfer that altered non-ASCII bytes
        // would be noticed.
        var source = _local.File("up.bin", "payload \u00e9");

        Assert.False(await ftp.IsFolderExistAsync("trip"));
        Assert.True(await ftp.CreateFolderAsync("/trip/"));
        // The same folder is named with slashes, then with backslashes and spaces; both spellings
        // must reach one path.
        Assert.True(await ftp.IsFolderExistAsync(" \\trip\\ "));
        Assert.True(await ftp.CreateFolderAsync("trip\\inner"));
        Assert.True(await ftp.UploadFileAsync(source, "trip/file.bin"));
        Assert.Equal("payload \u00e9", File.ReadAllText(Server.Root.Combine("trip/file.bin")));
        // Sorted because the order of a listing is the server's choice. The entries are bare
        // names, without the folder.
        Assert.Equal(["file.bin", "inner"], (await ftp.GetDirectoryFilesAsync("/trip")).Order());

        var target = _local.Combine("down.bin");
        Assert.True(await ftp.DownloadFileAsync("/trip/file.bin", target));
        Assert.Equal("payload \u00e9", File.ReadAllText(target));

        Assert.True(await ftp.DeleteFileAsync("trip/file.bin"));
        Assert.False(File.Exists(Server.Root.Combine("trip/file.bin")));
        Assert.Equal(["inner"], await ftp.GetDirectoryFilesAsync("trip"));
    }

    [FtpFact(Timeout = 30_000)]
    public async Task Names_with_spaces_and_url_characters_stay_as_they_are()
    {
        var ftp = Client();
        var source = _local.File("a.txt", "x");

        Assert.True(await ftp.CreateFolderAsync("odd names"));
        // Left unescaped, # would start a fragment and ? a query, and the file would be stored
        // under a shortened name.
        Assert.True(await ftp.UploadFileAsync(source, "odd names/a #1?.txt"));

        Assert.True(File.Exists(Server.Root.Combine("odd names", "a #1?.txt")));
        Assert.Equal(["a #1?.txt"], await ftp.GetDirectoryFilesAsync("odd names"));
    }

    [FtpFact(Timeout = 30_000)]
    public async Task An_empty_folder_exists_and_lists_nothing()
    {
        // Made directly on disk, so the test does not depend on the client's own folder creation.
        Directory.CreateDirectory(Server.Root.Combine("empty"));
        var ftp = Client();

        Assert.True(await ftp.IsFolderExistAsync("empty"));
        Assert.Empty(await ftp.GetDirectoryFilesAsync("empty"));
    }

    [FtpFact(Timeout = 30_000)]
    public async Task A_missing_remote_file_leaves_the_local_file_intact()
    {
        var target = _local.File("keep.txt", "good");

        // With three attempts this goes through the retrying client, which must still end with the
        // server's own reply and its code, not a wrapper.
        var error = await Assert.ThrowsAsync<FtpReplyException>(() => Client(attempts: 3).DownloadFileAsync("nothing/here.txt", target));

        Assert.Equal(550, error.Code);
        Assert.Equal("good", File.ReadAllText(target));
        // No temporary or partial file may remain beside the untouched target.
        Assert.Equal(["keep.txt"], Directory.GetFiles(_local.Path).Select(Path.GetFileName));
    }

    [FtpFact(Timeout = 30_000)]
    public async Task Wrong_credentials_fail_with_the_login_reply_after_every_attempt()
    {
        // The folder test turns only 550 into false, so the 530 login refusal comes through as an
        // exception.
        var error = await Assert.ThrowsAsync<FtpReplyException>(() => Client(attempts: 3, password: "wrong").IsFolderExistAsync("/"));

        Assert.Equal(530, error.Code);
        // Error texts tend to end up in logs, so the password must not appear in them.
        Assert.DoesNotContain("wrong", error.Message, StringComparison.Ordinal);
    }

    [FtpFact(Timeout = 30_000)]
    public async Task Deleting_a_missing_file_and_creating_an_existing_folder_fail()
    {
        Directory.CreateDirectory(Server.Root.Combine("there"));
        var ftp = Client();

        Assert.Equal(550, (await Assert.ThrowsAsync<FtpReplyException>(() => ftp.DeleteFileAsync("absent.txt"))).Code);
        // The server answers 550 here too, although the folder exists: for this call the code
        // means refused, not missing.
        Assert.Equal(550, (await Assert.ThrowsAsync<FtpReplyException>(() => ftp.CreateFolderAsync("there"))).Code);
    }

    [FtpFact(Timeout = 30_000)]
    public async Task A_cancelled_upload_sends_nothing()
    {
        var source = _local.File("up.txt", "data");

        // The token is cancelled before the call starts. ThrowsAny also accepts subclasses such as
        // TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Client().UploadFileAsync(source, "cancelled.txt", new CancellationToken(true)));

        Assert.False(File.Exists(Server.Root.Combine("cancelled.txt")));
    }

    [FtpFact(Timeout = 30_000)]
    public async Task Ascii_mode_and_active_mode_transfer_too()
    {
        // Built directly because the Client helper offers no way to choose the transfer modes.
        var ftp = new Ftp(new FtpConfig(Server.Host, Server.User, Server.Password, usePassiveMode: false, useBinary: false, keepAlive: true, attempts: 1));
        var source = _local.File("lines.txt", "one\ntwo\n");

        Assert.True(await ftp.UploadFileAsync(source, "lines.txt"));
        Assert.True(await ftp.DownloadFileAsync("lines.txt", _local.Combine("back.txt")));
        // ASCII mode may rewrite line ends on the way, so they are brought back to \n before
        // comparing.
        Assert.Equal("one\ntwo\n", File.ReadAllText(_local.Combine("back.txt")).Replace("\r\n", "\n", StringComparison.Ordinal));
    }
}
