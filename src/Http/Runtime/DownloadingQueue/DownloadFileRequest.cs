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

    public string Path { get; }

    /// <summary>The entity tag of the copy the owner holds; null when it holds none.</summary>
    public string? ETag { get; }

    public CancellationToken CancellationToken { get; }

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
