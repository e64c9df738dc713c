/*
 * Checks how the download queue orders, retries, cancels and fails its requests. Most tests run on
 * an engine thread against a loopback server: they build requests with Request, enqueue them and
 * await each request's own Task. A fresh id in the URLs keeps one test's traffic apart, so
 * server.Requests(id) shows exactly what the queue sent. The /slow/ route holds a download open
 * between Started and Release, which lets a test act while one request runs and others wait. The
 * many-thread test uses InstantClient in place of the server, so that it measures only overlap.
 */
using Http.Tests.Support;

namespace Http.Tests.Runtime.DownloadingQueue;

/// <summary>
/// The collection supplies the shared server for the constructor, and xUnit does not run tests of
/// one collection in parallel with each other.
/// </summary>
[Collection(LoopbackCollection.Name)]
public sealed class DownloadingQueueTests(LoopbackServer server) : IDisposable
{
    /// <summary>
    /// In milliseconds. A queue that loses a request leaves its Task pending, and without this
    /// limit the await would hang the run.
    /// </summary>
    private const int Limit = 20_000;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty folder and may
    /// compare the whole file list.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact(Timeout = Limit)]
    public Task Queued_downloads_run_strictly_one_after_another() => EngineThread.RunAsync(async _ =>
    {
        var id = LoopbackServer.NewId();
        var queue = new Http.DownloadingQueue(new Http.EngineHttpClient(server.BaseUrl));
        var requests = Enumerable.Range(1, 3).Select(n => Request($"/slow/{id}/{n}", $"{n}.bin")).ToArray();

        // All three are enqueued before the first await, so the second and third really wait
        // behind the held first one.
        foreach (var request in requests)
        {
            queue.Enqueue(request);
        }

        // At n = 2 the first download has been released, the server must have seen exactly 2
        // requests, and requests 2 and 3 (Skip(1)) must still be incomplete. A queue that sent the
        // next one early would show a count of 3.
        for (var n = 1; n <= 3; n++)
        {
            await server.Started(id, n);
            Assert.Equal(n, server.Requests(id).Count);
            Assert.True(queue.InProgress);
            Assert.All(requests.Skip(n - 1), r => Assert.False(r.Task.IsCompleted));
            server.Release(id, n);
            var response = await requests[n - 1].Task;
            Assert.Equal((200, "slow"), (response.ResponseCode, response.ETag));
        }

        // The last Task can complete before the queue has finished its own bookkeeping; the yield
        // lets work already posted to the engine thread run before InProgress is read.
        await Task.Yield();
        Assert.False(queue.InProgress);
        Assert.Equal(LoopbackServer.SlowFirstPart + LoopbackServer.SlowLastPart, File.ReadAllText(Path.Combine(folder.Path, "3.bin")));
    });

    [Fact(Timeout = Limit)]
    public Task A_new_file_comes_with_its_tag_and_the_same_tag_gets_304() => EngineThread.RunAsync(async _ =>
    {
        var id = LoopbackServer.NewId();
        var queue = new Http.DownloadingQueue(new Http.EngineHttpClient(server.BaseUrl));
        var destination = Path.Combine(folder.Path, "a.bin");

        var first = Request($"/file/{id}/a", "a.bin");
        queue.Enqueue(first);
        var fresh = await first.Task;
        var second = Request($"/file/{id}/a", "a.bin", fresh.ETag);
        queue.Enqueue(second);
        var unchanged = await second.Task;

        Assert.Equal((200, destination, "v1-a"), (fresh.ResponseCode, fresh.Path, fresh.ETag));
        // On 304 the tag is still reported but Path is null, although the old file stays in place;
        // a caller must remember its own destination.
        Assert.Equal((304, null, "v1-a"), (unchanged.ResponseCode, unchanged.Path, unchanged.ETag));
        Assert.Equal("content of a", File.ReadAllText(destination));
        // Index 1 is the second request. The tag is handed around without quotes (v1-a) and must
        // get them back in the header.
        Assert.Equal("\"v1-a\"", server.Requests(id)[1].Header("If-None-Match"));
    });

    [Fact(Timeout = Limit)]
    public Task A_server_error_is_tried_twice_a_second_apart() => EngineThread.RunAsync(async _ =>
    {
        var id = LoopbackServer.NewId();
        // The queue takes its pause from this clock, so the length of the pause can be read from
        // Waits.
        var clock = new ObservedClock();
        var queue = new Http.DownloadingQueue(new Http.EngineHttpClient(server.BaseUrl), clock);
        var request = Request($"/status/{id}/500", "x.bin");

        queue.Enqueue(request);
        var response = await clock.RunAsync(request.Task);

        Assert.Equal((500, null, null), (response.ResponseCode, response.Path, response.ETag));
        Assert.Equal(2, server.Requests(id).Count);
        // Two attempts give one wait of 1000 ms: it lies between them, and none follows the final
        // failure.
        Assert.Equal([1000], clock.Waits);
        Assert.Empty(folder.FileNames());
    });

    [Fact(Timeout = Limit)]
    public Task Cancelling_the_execution_token_cancels_the_running_and_queued_downloads_and_the_queue_recovers() => EngineThread.RunAsync(async _ =>
    {
        var id = LoopbackServer.NewId();
        var queue = new Http.DownloadingQueue(new Http.EngineHttpClient(server.BaseUrl));
        using var execution = new CancellationTokenSource();
        queue.SetExecutionCancellationToken(execution.Token);
        var requests = Enumerable.Range(1, 3).Select(n => Request($"/slow/{id}/{n}", $"{n}.bin")).ToArray();
        foreach (var request in requests)
        {
            queue.Enqueue(request);
        }

        // Cancelling only after the first request has reached the server guarantees one running
        // and two queued downloads; earlier, all three could still be queued.
        await server.Started(id, 1);
        execution.Cancel();

        foreach (var request in requests)
        {
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => request.Task);
        }

        await Task.Yield();
        Assert.False(queue.InProgress);
        // Only the running download was ever sent; the two queued ones were cancelled without
        // reaching the server.
        Assert.Single(server.Requests(id));
        Assert.Empty(folder.FileNames());

        // No new execution token is set here, so a token that was cancelled earlier must not
        // cancel requests enqueued afterwards.
        var later = Request($"/file/{id}/later", "later.bin");
        queue.Enqueue(later);
        Assert.Equal(200, (await later.Task).ResponseCode);
    });

    [Fact(Timeout = Limit)]
    public Task A_request_cancelled_by_its_owner_is_skipped_or_stopped_and_the_next_is_served() => EngineThread.RunAsync(async _ =>
    {
        var id = LoopbackServer.NewId();
        var queue = new Http.DownloadingQueue(new Http.EngineHttpClient(server.BaseUrl));
        using var runningOwner = new CancellationTokenSource();
        using var waitingOwner = new CancellationTokenSource();
        var running = Request($"/slow/{id}/1", "1.bin", cancellationToken: runningOwner.Token);
        var waiting = Request($"/file/{id}/waiting", "waiting.bin", cancellationToken: waitingOwner.Token);
        var next = Request($"/file/{id}/next", "next.bin");
        queue.Enqueue(running);
        queue.Enqueue(waiting);
        queue.Enqueue(next);

        await server.Started(id, 1);
        waitingOwner.Cancel();
        // Read with no await after Cancel: a waiting request must become cancelled at once, not
        // when its turn comes, as the first download is still held.
        Assert.True(waiting.Task.IsCanceled);
        runningOwner.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => running.Task);
        Assert.Equal(200, (await next.Task).ResponseCode);
        // The waiting request's target is missing from the list, which shows that it was skipped
        // rather than sent and dropped.
        Assert.Equal([$"/slow/{id}/1", $"/file/{id}/next"], server.Requests(id).Select(r => r.RawTarget));
        Assert.Equal(["next.bin"], folder.FileNames());
    });

    [Fact(Timeout = Limit)]
    public Task A_failing_request_fails_alone_and_misuse_is_reported() => EngineThread.RunAsync(async _ =>
    {
        var id = LoopbackServer.NewId();
        var queue = new Http.DownloadingQueue(new Http.EngineHttpClient(server.BaseUrl));
        // This URL has neither a leading slash nor an http scheme. Building and enqueuing the
        // request succeed; the error appears only on its Task.
        var broken = Request("not a url", "broken.bin");
        var next = Request($"/file/{id}/next", "next.bin");

        queue.Enqueue(broken);
        queue.Enqueue(next);

        // Misuse is thrown by Enqueue itself, unlike a failed download, and must not disturb the
        // request that is already in the queue.
        Assert.Throws<InvalidOperationException>(() => queue.Enqueue(next));
        Assert.Throws<ArgumentNullException>(() => queue.Enqueue(null!));
        await Assert.ThrowsAsync<ArgumentException>(() => broken.Task);
        Assert.Equal(200, (await next.Task).ResponseCode);
    });

    [Fact(Timeout = Limit)]
    public async Task Requests_enqueued_from_many_threads_at_once_all_complete_one_at_a_time()
    {
        const int threads = 16;
        const int perThread = 500;
        var client = new InstantClient();
        var queue = new Http.DownloadingQueue(client);
        var requests = Enumerable.Range(0, threads * perThread).Select(n => Request($"http://127.0.0.1:1/{n}", $"{n}.bin")).ToArray();
        // Holds all 16 threads until the last has arrived, so that their first Enqueue calls
        // collide.
        using var start = new Barrier(threads);

        // LongRunning asks for dedicated threads. On pool threads, the ones blocked at the barrier
        // could delay the start of those it still waits for.
        await Task.WhenAll(Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            // Thread 0 takes requests 0, 16, 32 and so on, thread 15 takes 15, 31, 47: 500 each,
            // 8000 in all, and none twice, since Enqueue refuses a repeated request.
            for (var i = t; i < requests.Length; i += threads)
            {
                queue.Enqueue(requests[i]);
            }
        }, TaskCreationOptions.LongRunning)));
        // Shorter than the test's own limit, so a lost request shows up as a TimeoutException from
        // this line.
        var responses = await Task.WhenAll(requests.Select(r => r.Task)).WaitAsync(TimeSpan.FromSeconds(15));

        Assert.All(responses, r => Assert.Equal(200, r.ResponseCode));
        Assert.Equal(requests.Length, client.Sends);
        Assert.Equal(1, client.MostAtOnce);
    }

    /// <summary>Answers every download with 200 after a hop through the thread pool, counting sends that overlap.</summary>
    private sealed class InstantClient : IHttpClient
    {
        private int sends;
        private int running;
        private int mostAtOnce;

        public int Sends => sends;

        public int MostAtOnce => mostAtOnce;

        public IDictionary<string, string> Headers { get; } = new Dictionary<string, string>();

        public IHttpGetRequest Get(string url) => throw new NotSupportedException();

        public IHttpPostRequest Post(string url, string postData) => throw new NotSupportedException();

        public IHttpDownloadFileRequest DownloadFile(string url, string outputPath) => new Download(this, url, outputPath);

        /// <summary>
        /// Request and response are one object, so SendAsync can return itself. The response's
        /// Headers is implemented explicitly because the two interfaces give that name different
        /// types.
        /// </summary>
        private sealed class Download(InstantClient client, string url, string outputPath) : IHttpDownloadFileRequest, IHttpDownloadFileResponse
        {
            public IHttpClient HttpClient => client;

            public IDictionary<string, string> Headers { get; } = new Dictionary<string, string>();

            public IDictionary<string, string> Parameters { get; } = new Dictionary<string, string>();

            public string Url => url;

            public string OutputPath => outputPath;

            public int ResponseCode => 200;

            public string? ETag => null;

            IReadOnlyDictionary<string, string> IHttpResponse.Headers => new Dictionary<string, string>();

            public async Task<IHttpDownloadFileResponse> SendAsync(CancellationToken cancellationToken)
            {
                Interlocked.Increment(ref client.sends);
                // Counts this send too: a send that starts before another has reached its
                // decrement gets 2.
                var now = Interlocked.Increment(ref client.running);
                if (now > Volatile.Read(ref client.mostAtOnce))
                {
                    Interlocked.Exchange(ref client.mostAtOnce, now);
                }

                // Keeps the send open across a thread hop, which gives a second send the chance to
                // overlap and makes the queue resume from an asynchronous completion.
                await Task.Yield();
                Interlocked.Decrement(ref client.running);
                return this;
            }
        }
    }

    private DownloadFileRequest Request(string url, string file, string? eTag = null, CancellationToken cancellationToken = default) =>
        new(url, Path.Combine(folder.Path, file), eTag, cancellationToken);
}
