/*
 * Tests the retry loop of ReliableFtpClient with a scripted inner client and a fake clock, so that
 * pauses cost no real time. A test queues one answer per expected attempt in FakeClient, makes the
 * call through Run, which moves the clock while the call waits, and then checks the result and the
 * number of attempts. The table test also checks how much fake time passed.
 */
using CommonTools.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Orvane.Common.Networking;

namespace CommonTools.Tests.Networking;

public sealed class ReliableFtpClientTests
{
    /// <summary>
    /// The client under test and Run must share this clock; a pause on any other clock would not be
    /// moved on by the pump.
    /// </summary>
    private readonly FakeTimeProvider _clock = new();
    private readonly FakeClient _inner = new();

    /// <summary>
    /// Each call builds a new client around the same inner one, so Calls adds up over all clients
    /// in a test.
    /// </summary>
    private ReliableFtpClient Client(int attempts = 3, int delay = 1000) =>
        new(_inner, new FtpConfig("ftp://h", "u", "p", attempts: attempts, attemptRetryDelay: delay), _clock);

    /// <summary>
    /// The clock moves in steps of 250 ms, which limits how exactly a pause can be measured.
    /// </summary>
    private T Run<T>(Func<Task<T>> body) => PumpedContext.Run(_ => body(), _clock, TimeSpan.FromMilliseconds(250));

    /// <summary>
    /// One row of the attempt table: each answer is "true", "false" or a reply code that the
    /// attempt fails with; the outcome is "true", "false" or the code of the error that reaches the caller.
    /// </summary>
    public sealed record Attempts(string Name, int Configured, string[] Answers, int Calls, int PauseSeconds, string Outcome)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// With a delay of 1000 ms, PauseSeconds equals the number of pauses. A false result is
    /// followed by a pause even after the last attempt, but an error on the last attempt is thrown
    /// at once: three times false gives 3 pauses, three errors give 2.
    /// </summary>
    public static TheoryData<Attempts> Table => new()
    {
        new("a success at once needs no pause", 3, ["true"], 1, 0, "true"),
        new("a success on the second attempt comes after one pause", 3, ["false", "true"], 2, 1, "true"),
        new("false every time is tried every attempt, a pause after each", 3, ["false", "false", "false"], 3, 3, "false"),
        new("an error then a success", 3, ["421", "true"], 2, 1, "true"),
        new("a false result then an error then a success", 3, ["false", "550", "true"], 3, 2, "true"),
        new("errors every time: the last one reaches the caller at once", 3, ["421", "530", "501"], 3, 2, "501"),
        new("a 550 on a retry is a failure", 2, ["451", "550"], 2, 1, "550"),
        new("an error after a false result", 2, ["false", "550"], 2, 1, "550"),
        new("400 is retried", 3, ["400", "400", "true"], 3, 2, "true"),
        new("499 is retried", 3, ["499", "499", "true"], 3, 2, "true"),
        new("500 is retried", 3, ["500", "500", "true"], 3, 2, "true"),
        new("one attempt: its error at once", 1, ["530"], 1, 0, "530"),
        new("one attempt: false after one pause", 1, ["false"], 1, 1, "false"),
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_failed_attempt_is_retried_with_the_pauses_of_the_configuration(Attempts row)
    {
        foreach (var answer in row.Answers)
        {
            // The answers are delegates, so a reply code throws only when the attempt runs and not
            // while the queue is being filled.
            _inner.Answers.Enqueue(answer switch
            {
                "true" => () => true,
                "false" => () => false,
                var code => () => throw new FtpReplyException(int.Parse(code), code + " refused"),
            });
        }

        var start = _clock.GetTimestamp();
        var outcome = Run(async () =>
        {
            try
            {
                return (await Client(row.Configured).CreateFolderAsync("a")).ToString().ToLowerInvariant();
            }
            catch (FtpReplyException e)
            {
                // The error is turned into its code inside the body, so successes and failures
                // compare as plain strings. Other exception types escape and fail the test.
                return e.Code.ToString();
            }
        });

        Assert.Equal(row.Outcome, outcome);
        Assert.Equal(row.Calls, _inner.Calls);
        // The slack is two clock steps but only half a pause, so one pause too many or too few is
        // caught: for 3 seconds, anything from 3 to just under 3.5 passes.
        FakeClock.AssertElapsed(TimeSpan.FromSeconds(row.PauseSeconds), _clock.GetElapsedTime(start), TimeSpan.FromMilliseconds(500));
    }

    [Fact]
    public void A_failing_delete_with_two_attempts_and_no_pause_fails_with_the_second_text()
    {
        // These errors carry no reply code, so this also shows that retrying does not depend on
        // one. The texts differ so that the assertion can tell which attempt's error came out.
        _inner.Answers.Enqueue(() => throw new FtpClientException("Failed to delete file: a, status: FileCommandPending"));
        _inner.Answers.Enqueue(() => throw new FtpClientException("Failed to delete file: a, status: FileStatus"));

        var error = Run(() => Assert.ThrowsAsync<FtpClientException>(() => Client(attempts: 2, delay: 0).DeleteFileAsync("a")));

        Assert.Equal("Failed to delete file: a, status: FileStatus", error.Message);
        Assert.Equal(2, _inner.Calls);
    }

    [Fact]
    public void A_listing_is_retried_only_after_an_error()
    {
        _inner.Listings.Enqueue(() => throw new FtpClientException("The FTP connection broke off"));
        // An empty listing counts as a success. Were it retried, the third attempt would find the
        // queue empty and Calls would exceed 2.
        _inner.Listings.Enqueue(() => []);

        Assert.Empty(Run(() => Client().GetDirectoryFilesAsync("d")));
        Assert.Equal(2, _inner.Calls);
    }

    [Fact]
    public void No_attempt_at_all_gives_the_defaults()
    {
        // Zero and negative attempt counts both skip the loop: no exception, just false or an
        // empty list, and the inner client is never called.
        Assert.False(Run(() => Client(attempts: 0).UploadFileAsync("f", "t")));
        Assert.Empty(Run(() => Client(attempts: -1).GetDirectoryFilesAsync("d")));
        Assert.Equal(0, _inner.Calls);
    }

    [Fact]
    public void Cancelling_ends_the_loop_at_once_an_upload_with_a_cancellation_the_others_with_false()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelling from inside the answer means that the token is already set when the retry
        // loop gets its first false.
        _inner.Answers.Enqueue(() =>
        {
            cancel.Cancel();
            return false;
        });
        _inner.Answers.Enqueue(() => false);

        Run(() => Assert.ThrowsAnyAsync<OperationCanceledException>(() => Client(delay: 60_000).UploadFileAsync("f", "t", cancel.Token)));
        // The token is already cancelled here, yet the download still makes one attempt, which
        // uses up the second answer. The total of 2 is one call for each operation.
        Assert.False(Run(() => Client(delay: 60_000).DownloadFileAsync("r", "l", cancel.Token)));
        Assert.Equal(2, _inner.Calls);
    }

    [Fact]
    public void Cancelling_during_a_pause_makes_no_further_attempt()
    {
        using var cancel = new CancellationTokenSource();
        _inner.Answers.Enqueue(() => false);

        var result = Run(async () =>
        {
            var download = Client(delay: 60_000).DownloadFileAsync("r", "l", cancel.Token);
            // Gives the download a turn to get from its false first answer into the 60-second
            // pause before the token is cancelled.
            await Task.Yield();
            cancel.Cancel();
            return await download;
        });

        Assert.False(result);
        // A second attempt would raise this count, even though no answer is queued for it.
        Assert.Equal(1, _inner.Calls);
    }

    /// <summary>
    /// Ignores its arguments, including the token, so the cancellation behaviour seen in the tests
    /// comes from the retrying client alone.
    /// </summary>
    private sealed class FakeClient : IFtpClient
    {
        /// <summary>
        /// The five bool operations share this queue, so answers are used in call order, whichever
        /// operation asks.
        /// </summary>
        public Queue<Func<bool>> Answers { get; } = new();

        public Queue<Func<IReadOnlyList<string>>> Listings { get; } = new();

        public int Calls { get; private set; }

        public Task<bool> IsFolderExistAsync(string path, CancellationToken cancellation = default) => Next(Answers);

        public Task<bool> CreateFolderAsync(string path, CancellationToken cancellation = default) => Next(Answers);

        public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation = default) => Next(Answers);

        public Task<bool> DeleteFileAsync(string path, CancellationToken cancellation = default) => Next(Answers);

        public Task<bool> DownloadFileAsync(string remotePath, string localPath, CancellationToken cancellation = default) => Next(Answers);

        public Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path, CancellationToken cancellation = default) => Next(Listings);

        private Task<T> Next<T>(Queue<Func<T>> answers)
        {
            // Counted before the answer runs, so attempts that throw are included.
            Calls++;
            try
            {
                return Task.FromResult(answers.Dequeue()());
            }
            catch (Exception e)
            {
                // Errors come back as a faulted task, as from a real asynchronous client, and not
                // as a throw from the call itself. This includes the InvalidOperationException of
                // an empty queue.
                return Task.FromException<T>(e);
            }
        }
    }
}
