namespace Http;

/// <summary>Sends without a cancellation token.</summary>
public static class HttpOperationExtensions
{
    /// <summary>Sends the operation with no way to cancel it.</summary>
    public static Task<T> SendAsync<T>(this IHttpOperation<T> operation) => operation.SendAsync(CancellationToken.None);
}
