namespace Http;

/// <summary>
/// Downloads files strictly one after another, each conditional on the owner's entity tag and
/// sent at most twice (a uniform repeater with its defaults). Requests whose owner cancelled them
/// before their turn are skipped. Cancelling the execution token stops the running loop and
/// cancels everything queued; it does not stop requests enqueued after that loop has ended.
/// Lives on the engine's main thread: <see cref="Enqueue"/> must be called there, and the loop
/// resumes there; the queue is unguarded.
/// </summary>
public class DownloadingQueue
{
    private readonly IHttpClient httpClient;
    private readonly Queue<DownloadFileRequest> queue = new();
    private readonly TimeProvider timeProvider;
    private CancellationToken executionCancellationToken;

    public DownloadingQueue(IHttpClient httpClient, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(httpClient);
        this.httpClient = httpClient;
        this.timeProvider = timeProvider ?? TimeProvider.System;
    }

    /// <summary>A download loop is running.</summary>
    public bool InProgress { get; private set; }

    /// <exception cref="InvalidOperationException">The request has been enqueued before.</exception>
    public void Enqueue(DownloadFileRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!request.TryMarkQueued())
        {
            throw new InvalidOperationException("This download request has already been enqueued.");
        }

        queue.Enqueue(request);
        if (InProgress)
        {
            return;
        }

        // A token cancelled while no loop ran has already done its work; it must not cancel new requests.
        if (executionCancellationToken.IsCancellationRequested)
        {
            executionCancellationToken = CancellationToken.None;
        }

        _ = ExecuteAsync(executionCancellationToken);
    }

    /// <summary>The token for loops started afterwards; a running loop keeps its own.</summary>
    public void SetExecutionCancellationToken(CancellationToken cancellationToken) =>
        executionCancellationToken = cancellationToken;

    private async Task ExecuteAsync(CancellationToken cancellationToken)
    {
        // Set before the first await so an Enqueue during the loop joins it instead of starting another.
        InProgress = true;
        try
        {
            while (queue.Count > 0 && !cancellationToken.IsCancellationRequested)
            {
                var request = queue.Dequeue();
                if (request.Task.IsCompleted)
                {
                    continue;
                }

                await DownloadAsync(request, cancellationToken);
            }
        }
        catch (Exception e)
        {
            Engine.Debug.LogException(e);
        }
        finally
        {
            while (queue.Count > 0)
            {
                queue.Dequeue().TrySetCanceled();
            }

            InProgress = false;
        }
    }

    private async Task DownloadAsync(DownloadFileRequest request, CancellationToken cancellationToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, request.CancellationToken);
        try
        {
            var response = await httpClient.DownloadFile(request.Url, request.Path)
                .IfNonMatch(request.ETag)
                .AddUniformRepeater(timeProvider)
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
