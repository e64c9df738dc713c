namespace Http;

/// <summary>
/// Downloads files strictly one after another, each conditional on the owner's entity tag and
/// sent at most twice (a uniform repeater with its defaults). Requests whose owner cancelled them
/// before their turn are skipped. Cancelling the execution token stops the running loop and
/// cancels everything queued; it does not stop requests enqueued after that loop has ended.
/// <see cref="Enqueue"/> and <see cref="SetExecutionCancellationToken"/> may be called from any
/// thread: the queue is guarded, and a loop runs on the context of the call that started it
/// (the engine's main thread when called there).
/// </summary>
public class DownloadingQueue
{
    private readonly IHttpClient _httpClient;
    private readonly Queue<DownloadFileRequest> _queue = new();
    private readonly Lock _gate = new();
    private readonly TimeProvider _timeProvider;
    private CancellationToken _executionCancellationToken;
    private volatile bool _inProgress;

    /// <summary>
    /// Downloads through <paramref name="httpClient"/>, waiting between sends on
    /// <paramref name="timeProvider"/> (the system clock when null).
    /// </summary>
    public DownloadingQueue(IHttpClient httpClient, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(httpClient);
        _httpClient = httpClient;
        _timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <summary>A download loop is running.</summary>
    public bool InProgress => _inProgress;

    /// <summary>Queues the download, and starts a loop on the calling context when none is running.</summary>
    /// <exception cref="InvalidOperationException">The request has been enqueued before.</exception>
    public void Enqueue(DownloadFileRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!request.TryMarkQueued())
        {
            throw new InvalidOperationException("This download request has already been enqueued.");
        }

        CancellationToken token;
        lock (_gate)
        {
            _queue.Enqueue(request);
            if (_inProgress)
            {
                return;
            }

            // A token cancelled while no loop ran has already done its work; it must not cancel new requests.
            if (_executionCancellationToken.IsCancellationRequested)
            {
                _executionCancellationToken = CancellationToken.None;
            }

            // Set under the lock so a concurrent Enqueue joins this loop instead of starting another.
            _inProgress = true;
            token = _executionCancellationToken;
        }

        _ = ExecuteAsync(token);
    }

    /// <summary>The token for loops started afterwards; a running loop keeps its own.</summary>
    public void SetExecutionCancellationToken(CancellationToken cancellationToken)
    {
        lock (_gate)
        {
            _executionCancellationToken = cancellationToken;
        }
    }

    private async Task ExecuteAsync(CancellationToken cancellationToken)
    {
        try
        {
            while (TakeNext(cancellationToken) is { } request)
            {
                await DownloadAsync(request, cancellationToken);
            }
        }
        catch (Exception e)
        {
            Engine.Debug.LogException(e);
            Stop();
        }
    }

    /// <summary>
    /// The next request still waiting, or null once the queue is empty or the loop's token is
    /// cancelled. The loop ends under the same lock that finds nothing left, so a request enqueued
    /// meanwhile either joins this loop or starts the next one; requests still queued when the
    /// token is cancelled are cancelled.
    /// </summary>
    private DownloadFileRequest? TakeNext(CancellationToken cancellationToken)
    {
        DownloadFileRequest[] left;
        lock (_gate)
        {
            while (!cancellationToken.IsCancellationRequested && _queue.TryDequeue(out var request))
            {
                if (!request.Task.IsCompleted)
                {
                    return request;
                }
            }

            left = Drain();
        }

        Cancel(left);
        return null;
    }

    /// <summary>Ends the loop after an error of its own: nothing queued stays waiting.</summary>
    private void Stop()
    {
        DownloadFileRequest[] left;
        lock (_gate)
        {
            left = Drain();
        }

        Cancel(left);
    }

    /// <summary>Under the lock: takes what is queued and marks the loop ended.</summary>
    private DownloadFileRequest[] Drain()
    {
        DownloadFileRequest[] left = [.. _queue];
        _queue.Clear();
        _inProgress = false;
        return left;
    }

    private static void Cancel(DownloadFileRequest[] requests)
    {
        foreach (var request in requests)
        {
            request.TrySetCanceled();
        }
    }

    private async Task DownloadAsync(DownloadFileRequest request, CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, request.CancellationToken);
        try
        {
            var response = await _httpClient.DownloadFile(request.Url, request.Path)
                .IfNonMatch(request.ETag)
                .AddUniformRepeater(_timeProvider)
                .SendAsync(linked.Token);
            request.TrySetResult(ToDownloadFileResponse(response));
        }
        catch (OperationCanceledException)
        {
            request.TrySetCanceled();
        }
        catch (Exception e)
        {
            request.TrySetException(e);
        }
    }

    private static DownloadFileResponse ToDownloadFileResponse(IHttpDownloadFileResponse response) => response.ResponseCode switch
    {
        HttpResponseCode.Ok => new DownloadFileResponse(HttpResponseCode.Ok, response.OutputPath, response.ETag),
        HttpResponseCode.NotModified => new DownloadFileResponse(HttpResponseCode.NotModified, null, response.ETag),
        var code => new DownloadFileResponse(code, null, null),
    };
}
