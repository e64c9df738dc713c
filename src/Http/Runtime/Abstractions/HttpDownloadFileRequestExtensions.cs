namespace Http;

/// <summary>Conditional downloads.</summary>
public static class HttpDownloadFileRequestExtensions
{
    /// <summary>
    /// Makes the download conditional on <paramref name="eTag"/> as a response gave it: the server
    /// answers 304 while its copy still has that tag.
    /// </summary>
    public static IHttpDownloadFileRequest IfNonMatch(this IHttpDownloadFileRequest request, string? eTag) =>
        request.SetHeader(HttpHeaderNames.IfNoneMatch, EntityTag.ToIfNoneMatch(eTag));
}
