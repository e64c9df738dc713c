namespace Http;

/// <summary>
/// <see cref="IHttpClient"/> over the engine's web request. Default headers (basic authorisation
/// included) are copied only into requests for the endpoint's own origin (scheme, host and port),
/// so they never reach another server through an absolute URL. One thread; maps unguarded.
/// </summary>
public sealed partial class EngineHttpClient : IHttpClient
{
    private readonly Uri? _origin;
    private long _maxResponseBodyBytes = DefaultMaxResponseBodyBytes;

    /// <summary>
    /// Binds the client to <paramref name="endpoint"/>, the base of "/"-prefixed URLs and the
    /// origin its default headers go to; a relative endpoint has no origin, so defaults then go
    /// nowhere.
    /// </summary>
    public EngineHttpClient(string endpoint)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        Endpoint = endpoint.TrimEnd('/');
        Headers = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        _origin = Uri.TryCreate(Endpoint, UriKind.Absolute, out var uri) ? uri : null;
    }

    /// <summary>The default of <see cref="MaxResponseBodyBytes"/>: 128 MiB.</summary>
    public const long DefaultMaxResponseBodyBytes = 128L * 1024 * 1024;

    /// <summary>
    /// The most bytes a response body may have once decompressed, in memory or in a downloaded
    /// file. A larger body fails the send with an <see cref="HttpRequestException"/> and a
    /// download leaves no file. Read when a request is sent.
    /// </summary>
    public long MaxResponseBodyBytes
    {
        get => _maxResponseBodyBytes;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxResponseBodyBytes = value;
        }
    }

    /// <summary>The endpoint given at construction without trailing "/".</summary>
    public string Endpoint { get; }

    /// <inheritdoc />
    public IDictionary<string, string> Headers { get; }

    /// <inheritdoc />
    public IHttpGetRequest Get(string url) => new HttpGetRequest(this, GetCompleteUrl(url));

    /// <inheritdoc />
    public IHttpPostRequest Post(string url, string postData) => new HttpPostRequest(this, GetCompleteUrl(url), postData);

    /// <inheritdoc />
    public IHttpDownloadFileRequest DownloadFile(string url, string outputPath) =>
        new HttpDownloadFileRequest(this, GetCompleteUrl(url), outputPath);

    /// <summary>Whether <paramref name="url"/> has the endpoint's scheme, host and port.</summary>
    internal bool IsOwnOrigin(string url) =>
        _origin is not null && Uri.TryCreate(url, UriKind.Absolute, out var target) && UriOrigin.Same(_origin, target);

    /// <summary>A "/"-prefixed url is relative to the endpoint; anything else is used as it is.</summary>
    /// <exception cref="ArgumentException"><paramref name="url"/> is null or empty.</exception>
    private string GetCompleteUrl(string url)
    {
        ArgumentException.ThrowIfNullOrEmpty(url);
        return url[0] == '/' ? Endpoint + url : url;
    }
}
