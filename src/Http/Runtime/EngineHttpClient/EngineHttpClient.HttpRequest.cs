using System.Text;

namespace Http;

public sealed partial class EngineHttpClient
{
    /// <summary>
    /// What the three request kinds share. Every send builds a fresh web request from the
    /// current URL, parameters and headers, so a request can be sent any number of times.
    /// </summary>
    internal abstract class HttpRequest
    {
        protected readonly EngineHttpClient httpClient;
        protected readonly OrderedDictionary<string, string> headers;
        private OrderedDictionary<string, string>? _parameters;

        protected HttpRequest(EngineHttpClient httpClient, string url)
        {
            this.httpClient = httpClient;
            Url = url;
            headers = httpClient.IsOwnOrigin(url)
                ? new OrderedDictionary<string, string>(httpClient.Headers, StringComparer.Ordinal)
                : new OrderedDictionary<string, string>(StringComparer.Ordinal);
        }

        public IHttpClient HttpClient => httpClient;

        public IDictionary<string, string> Headers => headers;

        public IDictionary<string, string> Parameters => _parameters ??= new OrderedDictionary<string, string>(StringComparer.Ordinal);

        public string Url { get; }

        /// <summary>
        /// <see cref="Url"/> with the parameters in the order their keys were first set, keys and
        /// values percent-encoded, joined to any query the URL already has.
        /// </summary>
        public string BuildUrl()
        {
            if (_parameters is null || _parameters.Count == 0)
            {
                return Url;
            }

            var url = new StringBuilder(Url);
            var separator = !Url.Contains('?', StringComparison.Ordinal) ? "?"
                : Url.EndsWith('?') || Url.EndsWith('&') ? string.Empty
                : "&";
            foreach (var (key, value) in _parameters)
            {
                url.Append(separator).Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? string.Empty));
                separator = "&";
            }

            return url.ToString();
        }

        /// <exception cref="ArgumentException">The URL is not an absolute http or https URL.</exception>
        /// <exception cref="InvalidOperationException">Basic authorisation would go over plain http off this machine.</exception>
        protected EngineWebRequest CreateWebRequest(HttpMethod method)
        {
            var webRequest = new EngineWebRequest(method, BuildUrl(), httpClient.MaxResponseBodyBytes);
            var uri = webRequest.Uri;
            if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback && CarriesBasicAuthorization())
            {
                webRequest.Dispose();
                throw new InvalidOperationException(
                    $"Basic authorisation is not sent over plain http to {uri.Host}; use https.");
            }

            return webRequest;
        }

        /// <summary>Sends with the request's headers; completes with the status code (negative without a response).</summary>
        protected async Task<int> SendWebRequestAsync(EngineWebRequest webRequest, CancellationToken cancellationToken)
        {
            foreach (var (name, value) in headers)
            {
                if (value is not null)
                {
                    webRequest.SetRequestHeader(name, value);
                }
            }

            await webRequest.SendAsync(cancellationToken);
            if (webRequest.IsNetworkError)
            {
                Engine.Debug.LogError("Network exception");
            }

            return webRequest.ResponseCode;
        }

        /// <summary>The response's headers (empty without a response), the entity tag as <see cref="EntityTag"/> gives it.</summary>
        protected static Dictionary<string, string> GetResponseHeaders(EngineWebRequest webRequest)
        {
            var responseHeaders = webRequest.ResponseHeaders ?? new Dictionary<string, string>(StringComparer.Ordinal);
            if (responseHeaders.TryGetValue(HttpHeaderNames.ETag, out var eTag))
            {
                responseHeaders[HttpHeaderNames.ETag] = EntityTag.FromHeader(eTag);
            }

            return responseHeaders;
        }

        private bool CarriesBasicAuthorization()
        {
            foreach (var (name, value) in headers)
            {
                if (string.Equals(name, HttpHeaderNames.Authorization, StringComparison.OrdinalIgnoreCase)
                    && value is not null
                    && value.TrimStart().StartsWith("Basic", StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
