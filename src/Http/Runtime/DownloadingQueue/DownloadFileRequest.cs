namespace Http;

/// <summary>
/// One download for <see cref="DownloadingQueue"/>. Cancelling the owner's token cancels
/// <see cref="Task"/> at once (from whatever thread cancels it) and the download itself, whether
/// it is still waiting in the queue or already running.
/// </summary>
public class DownloadFileRequest
{
    private readonly TaskCompletionSource<DownloadFileResponse> _taskCompletionSource =
        new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly CancellationTokenRegistration _registration;
    private int _queued;

    /// <summary>
    /// Watches <paramref name="cancellationToken"/> from now on, so a request cancelled before its
    /// turn is already cancelled when the queue reaches it.
    /// </summary>
    public DownloadFileRequest(string url, string path, string? eTag, CancellationToken cancellationToken)
    {
        Url = url;
        Path = path;
        ETag = eTag;
        CancellationToken = cancellationToken;
        if (cancellationToken.CanBeCanceled)
        {
            _registration = cancellationToken.Register(static state => ((DownloadFileRequest)state!).TrySetCanceled(), this);
        }
    }

    /// <summary>Absolute, or "/"-prefixed relative to the client's endpoint.</summary>
    public string Url { get; }

    /// <summary>The destination file; replaced only when a new copy arrives (200).</summary>
    public string Path { get; }

    /// <summary>The entity tag of the copy the owner holds; null when it holds none.</summary>
    public string? ETag { get; }

    /// <summary>The owner's token: cancels this download whether it is queued or running.</summary>
    public CancellationToken CancellationToken { get; }

    /// <summary>
    /// Completes with the response, as cancelled when the owner's or the queue's token is
    /// cancelled, or faulted with the error of the send.
    /// </summary>
    public Task<DownloadFileResponse> Task => _taskCompletionSource.Task;

    internal bool TrySetResult(DownloadFileResponse response) => Finish(_taskCompletionSource.TrySetResult(response));

    internal bool TrySetCanceled() => Finish(_taskCompletionSource.TrySetCanceled(CancellationToken));

    internal bool TrySetException(Exception error) => Finish(_taskCompletionSource.TrySetException(error));

    /// <summary>A request goes through a queue once.</summary>
    internal bool TryMarkQueued() => Interlocked.Exchange(ref _queued, 1) == 0;

    private bool Finish(bool completed)
    {
        if (completed)
        {
            // Unregister rather than Dispose: this may run inside the registration's own callback.
            _registration.Unregister();
        }

        return completed;
    }
}
