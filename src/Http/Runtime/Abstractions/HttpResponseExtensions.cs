namespace Http;

/// <summary>Header lookup on responses.</summary>
public static class HttpResponseExtensions
{
    /// <summary>
    /// The response or content header of that name (exact case, values joined by ", "); null when
    /// the server sent none or no response arrived.
    /// </summary>
    public static string? GetHeader(this IHttpResponse response, string key) =>
        response.Headers.TryGetValue(key, out var value) ? value : null;
}
