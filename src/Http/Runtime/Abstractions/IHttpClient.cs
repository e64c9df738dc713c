namespace Http;

/// <summary>A client bound to an endpoint: holds default headers and creates requests.</summary>
public interface IHttpClient
{
    /// <summary>Default headers, copied into the requests created afterwards for the endpoint's own origin.</summary>
    IDictionary<string, string> Headers { get; }

    /// <summary>
    /// Creates a GET request, not yet sent; a "/"-prefixed <paramref name="url"/> is relative to
    /// the endpoint, anything else is taken as absolute.
    /// </summary>
    IHttpGetRequest Get(string url);

    /// <summary>
    /// Creates a POST request of <paramref name="postData"/>, not yet sent; <paramref name="url"/>
    /// as for <see cref="Get"/>.
    /// </summary>
    IHttpPostRequest Post(string url, string postData);

    /// <summary>
    /// Creates a request that downloads <paramref name="url"/> (as for <see cref="Get"/>) into
    /// <paramref name="outputPath"/>, not yet sent.
    /// </summary>
    IHttpDownloadFileRequest DownloadFile(string url, string outputPath);
}
