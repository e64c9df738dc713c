/*
 * Implements the GET, POST and download requests on the shared HttpRequest base. Each SendAsync
 * keeps one order: CreateWebRequest builds and checks a new web request, the body's destination
 * (memory or a file) is chosen, and SendWebRequestAsync applies the headers and sends. The status
 * code, headers and text or path are then copied into a response object before the web request is
 * disposed. No web request is kept between sends, so a repeater can call SendAsync again on the
 * same object.
 */
using System.Text;

namespace Http;

public sealed partial class EngineHttpClient
{
    internal sealed class HttpGetRequest(EngineHttpClient httpClient, string url) : HttpRequest(httpClient, url), IHttpGetRequest
    {
        public async Task<IHttpGetResponse> SendAsync(CancellationToken cancellationToken)
        {
            using var webRequest = CreateWebRequest(HttpMethod.Get);
            webRequest.BufferBody();
            var code = await SendWebRequestAsync(webRequest, cancellationToken);
            return new HttpGetResponse(code, GetResponseHeaders(webRequest), webRequest.Text);
        }
    }

    internal sealed class HttpPostRequest : HttpRequest, IHttpPostRequest
    {
        private const string DefaultContentType = "application/json";

        private string _postData;

        public HttpPostRequest(EngineHttpClient httpClient, string url)
            : this(httpClient, url, string.Empty)
        {
        }

        public HttpPostRequest(EngineHttpClient httpClient, string url, string postData)
            : base(httpClient, url)
        {
            _postData = postData ?? string.Empty;
        }

        /// <summary>The body, sent as exactly its UTF-8 bytes; null is stored as empty.</summary>
        public string PostData
        {
            get => _postData;
            set => _postData = value ?? string.Empty;
        }

        /// <summary>
        /// Reads the body and headers at the time of the call, so a change to PostData between two
        /// sends shows in the second.
        /// </summary>
        public async Task<IHttpPostResponse> SendAsync(CancellationToken cancellationToken)
        {
            using var webRequest = CreateWebRequest(HttpMethod.Post);
            // The lookup is by exact case, and a header copied from the client's defaults counts
            // as given too.
            var contentType = headers.TryGetValue(HttpHeaderNames.ContentType, out var given) ? given : DefaultContentType;
            // GetBytes adds no byte order mark; "é" becomes the two bytes C3 A9.
            webRequest.SetBody(Encoding.UTF8.GetBytes(_postData), contentType);
            webRequest.BufferBody();
            var code = await SendWebRequestAsync(webRequest, cancellationToken);
            return new HttpPostResponse(code, GetResponseHeaders(webRequest), webRequest.Text);
        }
    }

    /// <summary>
    /// Downloads into a partial file beside <see cref="OutputPath"/> and moves it over the
    /// destination only on 200: any other status, a broken connection, an error or a
    /// cancellation leaves the destination as it was and no partial file behind.
    /// </summary>
    internal sealed class HttpDownloadFileRequest : HttpRequest, IHttpDownloadFileRequest
    {
        public HttpDownloadFileRequest(EngineHttpClient httpClient, string url, string outputPath)
            : base(httpClient, url)
        {
            // Checked here so that an empty path fails when the request is created, not when it is
            // sent.
            ArgumentException.ThrowIfNullOrEmpty(outputPath);
            OutputPath = outputPath;
        }

        public string OutputPath { get; }

        public async Task<IHttpDownloadFileResponse> SendAsync(CancellationToken cancellationToken)
        {
            using var webRequest = CreateWebRequest(HttpMethod.Get);
            // A new name for each send keeps repeated or overlapping sends from writing to the
            // same partial file.
            var partialPath = PartialPathFor(OutputPath);
            webRequest.WriteBodyTo(partialPath);
            try
            {
                var code = await SendWebRequestAsync(webRequest, cancellationToken);
                if (code == HttpResponseCode.Ok)
                {
                    // Moves before the response is built, so a returned 200 means the file is in
                    // place; a failed move throws out of the send instead.
                    File.Move(partialPath, OutputPath, overwrite: true);
                }

                return new HttpDownloadFileResponse(code, GetResponseHeaders(webRequest), OutputPath);
            }
            finally
            {
                // After a successful move nothing is left at this path, and File.Delete accepts a
                // missing file.
                DeleteQuietly(partialPath);
            }
        }

        private static string PartialPathFor(string outputPath)
        {
            // Staying in the destination's directory lets the move be a rename instead of a copy
            // across volumes. For "/data/a.bin" the result is "/data/.a.bin.", twelve hex digits,
            // then ".part".
            var full = Path.GetFullPath(outputPath);
            var name = "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..12] + ".part";
            return Path.Combine(Path.GetDirectoryName(full) ?? string.Empty, name);
        }

        // Runs on the way out of a send that may already carry an error; that error matters more.
        private static void DeleteQuietly(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
