using System.Buffers;
using System.Net;
using System.Text;

namespace Http;

/// <summary>
/// The engine's web request on the desktop: one send over the process's shared
/// <see cref="HttpClient"/>. Error statuses are ordinary results; a send that got no (complete)
/// response, or one whose body does not decompress, reports <see cref="HttpResponseCode.NoResponse"/>
/// with <see cref="IsNetworkError"/> instead of throwing; only the caller's cancellation, a refused
/// request, a body over the size limit and a failing output file end <see cref="SendAsync"/> with an error. Redirects are followed here rather than by
/// the handler, so the headers set on the request reach only the origin they were set for.
/// One use, one thread.
/// </summary>
internal sealed class EngineWebRequest : IDisposable
{
    private const int CopyBufferSize = 81920;
    private const int MaxRedirects = 10;

    /// <summary>The process's one transport; replaceable so tests can reach servers with certificates of their own.</summary>
    internal static HttpClient Transport { get; set; } = CreateTransport(CreateHandler());

    // Headers HttpClient keeps on the content rather than on the request.
    private static readonly HashSet<string> s_contentHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Allow", "Content-Disposition", "Content-Encoding", "Content-Language", "Content-Length",
        "Content-Location", "Content-MD5", "Content-Range", "Content-Type", "Expires", "Last-Modified",
    };

    private readonly HttpRequestMessage _message;
    private readonly long _maxBodyBytes;
    private MemoryStream? _buffer;
    private string? _downloadPath;

    /// <param name="method">The request's method.</param>
    /// <param name="url">An absolute http or https URL.</param>
    /// <param name="maxBodyBytes">The most body bytes, after decompression, that a response may bring.</param>
    /// <exception cref="ArgumentException"><paramref name="url"/> is not an absolute http or https URL.</exception>
    public EngineWebRequest(HttpMethod method, string url, long maxBodyBytes = long.MaxValue)
    {
        _maxBodyBytes = maxBodyBytes;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"\"{url}\" is not an absolute http or https URL.", nameof(url));
        }

        _message = new HttpRequestMessage(method, uri);
    }

    public Uri Uri => _message.RequestUri!;

    /// <summary>The status code; <see cref="HttpResponseCode.NoResponse"/> until a response has arrived whole.</summary>
    public int ResponseCode { get; private set; } = HttpResponseCode.NoResponse;

    /// <summary>Response and content headers, several values joined by ", "; null without a response.</summary>
    public Dictionary<string, string>? ResponseHeaders { get; private set; }

    /// <summary>The buffered body as text; null without a buffer or a response.</summary>
    public string? Text { get; private set; }

    /// <summary>No response arrived, or it broke off: refused, reset, name not resolved.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The body goes to memory and is read back as <see cref="Text"/>.</summary>
    public void BufferBody() => _buffer = new MemoryStream();

    /// <summary>The body goes to <paramref name="path"/> as it arrives (the file is created or truncated).</summary>
    public void WriteBodyTo(string path) => _downloadPath = path;

    public void SetBody(byte[] body, string contentType)
    {
        _message.Content = new ByteArrayContent(body);
        SetRequestHeader("Content-Type", contentType);
    }

    /// <summary>
    /// Sets a header, replacing one of the same name. Content headers describe the body, so on a
    /// request without one they are not sent.
    /// </summary>
    public void SetRequestHeader(string name, string value)
    {
        HeaderText.EnsureSafe(name, value);
        if (s_contentHeaders.Contains(name))
        {
            if (_message.Content is { } content)
            {
                content.Headers.Remove(name);
                content.Headers.TryAddWithoutValidation(name, value);
            }

            return;
        }

        _message.Headers.Remove(name);
        _message.Headers.TryAddWithoutValidation(name, value);
    }

    public async Task SendAsync(CancellationToken cancellationToken)
    {
        HttpResponseMessage response;
        try
        {
            response = await SendFollowingRedirectsAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (IsTransportFailure(e, cancellationToken))
        {
            IsNetworkError = true;
            return;
        }

        using (response)
        {
            if (!await ReadBodyAsync(response, cancellationToken).ConfigureAwait(false))
            {
                IsNetworkError = true;
                return;
            }

            ResponseCode = (int)response.StatusCode;
            ResponseHeaders = ReadHeaders(response);
            if (_buffer is not null)
            {
                Text = Decode(_buffer, response.Content.Headers.ContentType?.CharSet);
            }
        }
    }

    public void Dispose()
    {
        _message.Dispose();
        _buffer?.Dispose();
    }

    /// <summary>The transport's handler: decompression on, redirects left to this class, no time-out of its own.</summary>
    internal static SocketsHttpHandler CreateHandler() => new()
    {
        // Bounded so pooled connections notice DNS changes on long sessions.
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        AllowAutoRedirect = false,
    };

    internal static HttpClient CreateTransport(HttpMessageHandler handler) => new(handler)
    {
        // Waits belong to the caller's token; the transport itself never gives up on a slow reply.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private async Task<HttpResponseMessage> SendFollowingRedirectsAsync(CancellationToken cancellationToken)
    {
        var message = _message;
        for (var hop = 0; ; hop++)
        {
            var response = await Transport.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            var next = hop < MaxRedirects ? NextHop(message, response) : null;
            if (next is null)
            {
                return response;
            }

            // The hops share the body's content, so only the responses are disposed on the way.
            response.Dispose();
            message = next;
        }
    }

    /// <summary>
    /// The request a redirect asks for, or null to stop and report the redirect itself: after a
    /// hop to another origin none of the caller's headers go along, and https never falls back
    /// to plain http. 307 and 308 keep the method and body; the others continue with GET.
    /// </summary>
    private HttpRequestMessage? NextHop(HttpRequestMessage sent, HttpResponseMessage response)
    {
        var code = (int)response.StatusCode;
        if (code is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
        {
            return null;
        }

        var from = sent.RequestUri!;
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        var downgrade = from.Scheme == Uri.UriSchemeHttps && target.Scheme != Uri.UriSchemeHttps;
        if ((target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps) || downgrade)
        {
            return null;
        }

        var keepsBody = code is 307 or 308;
        var next = new HttpRequestMessage(keepsBody ? sent.Method : HttpMethod.Get, target);
        if (keepsBody)
        {
            next.Content = sent.Content;
        }

        if (UriOrigin.Same(target, _message.RequestUri!))
        {
            foreach (var (name, values) in sent.Headers.NonValidated)
            {
                next.Headers.TryAddWithoutValidation(name, values);
            }
        }

        return next;
    }

    /// <returns>False when the connection broke off before the body was complete.</returns>
    private async Task<bool> ReadBodyAsync(HttpResponseMessage response, CancellationToken cancellationToken)
    {
        Stream body;
        try
        {
            body = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (IsTransportFailure(e, cancellationToken))
        {
            return false;
        }

        if (response.Content.Headers.ContentLength > _maxBodyBytes)
        {
            await body.DisposeAsync().ConfigureAwait(false);
            throw TooLarge();
        }

        await using var file = _downloadPath is null
            ? null
            : new FileStream(_downloadPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, useAsync: true);
        var sink = file ?? (Stream?)_buffer ?? Stream.Null;
        var chunk = ArrayPool<byte>.Shared.Rent(CopyBufferSize);
        var total = 0L;
        try
        {
            while (true)
            {
                int read;
                try
                {
                    read = await body.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
                }
                catch (Exception e) when (IsTransportFailure(e, cancellationToken) || e is InvalidOperationException)
                {
                    // The brotli decoder reports damaged data as an invalid operation, the others as invalid data.
                    return false;
                }

                if (read == 0)
                {
                    return true;
                }

                total += read;
                if (total > _maxBodyBytes)
                {
                    throw TooLarge();
                }

                // Errors of the output file are the caller's to see, not a network failure.
                await sink.WriteAsync(chunk.AsMemory(0, read), cancellationToken).ConfigureAwait(false);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
            await body.DisposeAsync().ConfigureAwait(false);
        }
    }

    private HttpRequestException TooLarge() => new(
        HttpRequestError.ConfigurationLimitExceeded,
        $"The response from {_message.RequestUri!.GetLeftPart(UriPartial.Authority)} is larger than the limit of {_maxBodyBytes} bytes.");

    /// <summary>
    /// A refused, reset or cut connection, and a body that does not decompress: the response did
    /// not arrive whole. The size limit is not among them; it is the caller's to see.
    /// </summary>
    private static bool IsTransportFailure(Exception e, CancellationToken cancellationToken) => e switch
    {
        HttpRequestException { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded } => false,
        HttpRequestException or IOException or InvalidDataException => true,
        OperationCanceledException => !cancellationToken.IsCancellationRequested,
        _ => false,
    };

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, values) in response.Headers.NonValidated)
        {
            headers[name] = string.Join(", ", values);
        }

        foreach (var (name, values) in response.Content.Headers.NonValidated)
        {
            headers[name] = string.Join(", ", values);
        }

        return headers;
    }

    private static string Decode(MemoryStream buffer, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8 rather than failing the whole response.
            }
        }

        buffer.Position = 0;
        using var reader = new StreamReader(buffer, encoding, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
        return reader.ReadToEnd();
    }
}
