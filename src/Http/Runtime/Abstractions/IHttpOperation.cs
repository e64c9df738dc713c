namespace Http;

/// <summary>Something that can be sent and completes with a response; can be sent again.</summary>
public interface IHttpOperation<T>
{
    /// <summary>
    /// Sends and completes with the response; a send that gets no answer completes with
    /// <see cref="HttpResponseCode.NoResponse"/> rather than throwing, and cancellation throws
    /// <see cref="OperationCanceledException"/>.
    /// </summary>
    Task<T> SendAsync(CancellationToken cancellationToken);
}
