/*
 * Carries the outcome of a GET, POST or download: a shared base keeps the status code and headers,
 * and each sealed subclass adds its body text or output path.
 */
namespace Http;

public sealed partial class EngineHttpClient
{
    internal abstract class HttpResponse(int responseCode, IReadOnlyDictionary<string, string>? headers) : IHttpResponse
    {
        public int ResponseCode { get; } = responseCode;

        /// <summary>
        /// Null headers, as after a send that got no response, become an empty map, so lookups need
        /// no null check.
        /// </summary>
        public IReadOnlyDictionary<string, string> Headers { get; } = headers ?? new Dictionary<string, string>(StringComparer.Ordinal);

        /// <summary>
        /// Looked up on each read, with the comparer of the map passed in.
        /// </summary>
        public string? ETag => Headers.TryGetValue(HttpHeaderNames.ETag, out var eTag) ? eTag : null;
    }

    internal sealed class HttpGetResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string? body)
        : HttpResponse(responseCode, headers), IHttpGetResponse
    {
        public string? Body { get; } = body;
    }

    internal sealed class HttpPostResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string? body)
        : HttpResponse(responseCode, headers), IHttpPostResponse
    {
        public string? Body { get; } = body;
    }

    internal sealed class HttpDownloadFileResponse(int responseCode, IReadOnlyDictionary<string, string>? headers, string outputPath)
        : HttpResponse(responseCode, headers), IHttpDownloadFileResponse
    {
        public string OutputPath { get; } = outputPath;
    }
}
