namespace Http;

public interface IHttpDownloadFileRequest : IHttpRequest<IHttpDownloadFileResponse>
{
    /// <summary>The destination file; replaced only by a 200 response's body.</summary>
    string OutputPath { get; }
}
