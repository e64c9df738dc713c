namespace Http;

/// <summary>The outcome of a download; the body is in the file, not here.</summary>
public interface IHttpDownloadFileResponse : IHttpResponse
{
    /// <summary>The entity tag: a strong tag without its quotes, a weak tag whole; null when absent.</summary>
    string? ETag { get; }

    /// <summary>The request's destination, reported whether or not the file was replaced.</summary>
    string OutputPath { get; }
}
