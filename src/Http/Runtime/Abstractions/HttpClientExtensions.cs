namespace Http;

/// <summary>Default headers of a client.</summary>
public static class HttpClientExtensions
{
    /// <summary>The client's default header of that name (exact case); null when none is set.</summary>
    public static string? GetHeader(this IHttpClient client, string key) =>
        client.Headers.TryGetValue(key, out var value) ? value : null;

    /// <summary>Stores a default header; a null value removes it. Names and values with CR, LF or NUL are refused.</summary>
    public static void SetHeader(this IHttpClient client, string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value is null)
        {
            client.Headers.Remove(key);
            return;
        }

        HeaderText.EnsureSafe(key, value);
        client.Headers[key] = value;
    }

    /// <summary>
    /// Default "Authorization" = "Basic " + token (already encoded by the caller). It goes only to
    /// the endpoint's own origin, and is refused at send over plain http to other than loopback.
    /// </summary>
    public static void SetBasicAuthorizationToken(this IHttpClient client, string token) =>
        client.SetHeader(HttpHeaderNames.Authorization, "Basic " + token);
}
