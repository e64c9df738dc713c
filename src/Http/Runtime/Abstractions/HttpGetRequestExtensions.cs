namespace Http;

/// <summary>Conditional GET requests.</summary>
public static class HttpGetRequestExtensions
{
    /// <summary>
    /// Makes the request conditional on <paramref name="eTag"/> as a response gave it: the server
    /// answers 304 while its copy still has that tag.
    /// </summary>
    public static IHttpGetRequest IfNonMatch(this IHttpGetRequest request, string? eTag) =>
        request.SetHeader(HttpHeaderNames.IfNoneMatch, EntityTag.ToIfNoneMatch(eTag));
}
