namespace Http;

/// <summary>A client bound to an endpoint: holds default headers and creates requests.</summary>
public interface IHttpClient
{
    /// <summary>Default headers, copied into the requests created afterwards for the endpoint's own origin.</summary>
    IDictionary<string, string> Headers { get; }

    IHttpGetRequest Get(string url);

    IHttpPostRequest Post(string url, string postData);

    IHttpDownloadFileRequest DownloadFile(string url, string outputPath);
}
