namespace Http;

/// <summary>A GET whose body goes to a file instead of memory.</summary>
public interface IHttpDownloadFileRequest : IHttpRequest<IHttpDownloadFileResponse>
{
    /// <summary>The destination file; replaced only by a 200 response's body.</summary>
    string OutputPath { get; }
}
