using System.Net;
using CommonTools.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

public sealed class ReliableFtpClientTests
{
    private readonly FakeTimeProvider _clock = new();
    private readonly FakeClient _inner = new();

    private ReliableFtpClient Client(int attempts = 3, int delay = 1000) =>
        new(_inner, new FtpConfig("ftp://h", "u", "p", attempts: attempts, attemptRetryDelay: delay), _clock);

    private T Run<T>(Func<Task<T>> body) => PumpedContext.Run(_ => body(), _clock, TimeSpan.FromMilliseconds(250));

    [Fact]
    public void A_success_on_the_second_attempt_comes_after_one_pause()
    {
        _inner.Answers.Enqueue(() => false);
        _inner.Answers.Enqueue(() => true);
        var start = _clock.GetTimestamp();

        Assert.True(Run(() => Client().CreateFolderAsync("a")));
        Assert.Equal(2, _inner.Calls);
        FakeClock.AssertElapsed(TimeSpan.FromSeconds(1), _clock.GetElapsedTime(start), TimeSpan.FromMilliseconds(500));
    }

    [Fact]
    public void A_result_that_stays_false_is_tried_every_attempt_without_a_pause_after_the_last()
    {
        for (var i = 0; i < 3; i++)
        {
            _inner.Answers.Enqueue(() => false);
        }

        var start = _clock.GetTimestamp();

        Assert.False(Run(() => Client().DownloadFileAsync("r", "l")));
        Assert.Equal(3, _inner.Calls);
        FakeClock.AssertElapsed(TimeSpan.FromSeconds(2), _clock.GetElapsedTime(start), TimeSpan.FromMilliseconds(500));
    }

    [Fact]
    public void Transport_errors_are_retried_and_the_last_one_reaches_the_caller()
    {
        _inner.Answers.Enqueue(() => throw new WebException("refused"));
        _inner.Answers.Enqueue(() => throw new IOException("reset"));
        _inner.Answers.Enqueue(() => throw new FtpReplyException(421, "421 Too many connections"));

        var error = Run(() => Assert.ThrowsAsync<FtpReplyException>(() => Client().IsFolderExistAsync("a")));

        Assert.Equal(421, error.Code);
        Assert.Equal(3, _inner.Calls);
    }

    [Theory]
    [InlineData(530)]
    [InlineData(550)]
    [InlineData(501)]
    public void Permanent_replies_fail_at_once(int code)
    {
        _inner.Answers.Enqueue(() => throw new FtpReplyException(code, "refused"));

        Run(() => Assert.ThrowsAsync<FtpReplyException>(() => Client().DeleteFileAsync("a")));
        Assert.Equal(1, _inner.Calls);
    }

    [Fact]
    public void An_unexpected_delete_reply_is_not_retried()
    {
        _inner.Answers.Enqueue(() => throw new FtpClientException("Failed to delete file: a, status: FileCommandPending"));

        Run(() => Assert.ThrowsAsync<FtpClientException>(() => Client(attempts: 2, delay: 0).DeleteFileAsync("a")));
        Assert.Equal(1, _inner.Calls);
    }

    [Fact]
    public void A_folder_that_exists_or_a_file_already_gone_on_a_retry_counts_as_done()
    {
        _inner.Answers.Enqueue(() => throw new FtpReplyException(451, "451 Local error"));
        _inner.Answers.Enqueue(() => throw new FtpReplyException(550, "550 File exists"));
        Assert.True(Run(() => Client().CreateFolderAsync("a")));

        _inner.Answers.Enqueue(() => throw new WebException("lost reply"));
        _inner.Answers.Enqueue(() => throw new FtpReplyException(550, "550 No such file"));
        Assert.True(Run(() => Client().DeleteFileAsync("a")));
        Assert.Equal(4, _inner.Calls);
    }

    [Fact]
    public void An_empty_listing_is_accepted_at_once()
    {
        _inner.Listing = [];

        Assert.Empty(Run(() => Client().GetDirectoryFilesAsync("d")));
        Assert.Equal(1, _inner.Calls);
    }

    [Fact]
    public void No_attempt_at_all_gives_the_defaults()
    {
        Assert.False(Run(() => Client(attempts: 0).UploadFileAsync("f", "t")));
        Assert.Empty(Run(() => Client(attempts: -1).GetDirectoryFilesAsync("d")));
        Assert.Equal(0, _inner.Calls);
    }

    [Fact]
    public void Cancelling_the_upload_token_ends_the_pause()
    {
        using var cancel = new CancellationTokenSource();
        _inner.Answers.Enqueue(() =>
        {
            cancel.Cancel();
            return false;
        });

        Run(() => Assert.ThrowsAnyAsync<OperationCanceledException>(() => Client(delay: 60_000).UploadFileAsync("f", "t", cancel.Token)));
        Assert.Equal(1, _inner.Calls);
    }

    private sealed class FakeClient : IFtpClient
    {
        public Queue<Func<bool>> Answers { get; } = new();

        public IReadOnlyList<string>? Listing { get; set; }

        public int Calls { get; private set; }

        public Task<bool> IsFolderExistAsync(string path) => Next();

        public Task<bool> CreateFolderAsync(string path) => Next();

        public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default) => Next();

        public Task<bool> DeleteFileAsync(string path) => Next();

        public Task<bool> DownloadFileAsync(string remotePath, string localPath) => Next();

        public Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path)
        {
            Calls++;
            return Task.FromResult(Listing!);
        }

        private Task<bool> Next()
        {
            Calls++;
            try
            {
                return Task.FromResult(Answers.Dequeue()());
            }
            catch (Exception e)
            {
                return Task.FromException<bool>(e);
            }
        }
    }
}
