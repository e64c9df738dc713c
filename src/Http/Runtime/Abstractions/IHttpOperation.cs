namespace Http;

/// <summary>Something that can be sent and completes with a response; can be sent again.</summary>
public interface IHttpOperation<T>
{
    Task<T> SendAsync(CancellationToken cancellationToken);
}
