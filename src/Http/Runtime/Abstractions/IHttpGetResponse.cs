namespace Http;

/// <summary>The outcome of a GET, error statuses included.</summary>
public interface IHttpGetResponse : IHttpResponse
{
    /// <summary>The entity tag: a strong tag without its quotes, a weak tag whole; null when absent.</summary>
    string? ETag { get; }

    /// <summary>The body as text; null when no response arrived.</summary>
    string? Body { get; }
}
