namespace Http;

/// <summary>A request created by a client; owns its header and query parameter maps.</summary>
public interface IHttpRequest<T> : IHttpOperation<T>
{
    /// <summary>The client that created the request and whose defaults it uses.</summary>
    IHttpClient HttpClient { get; }

    /// <summary>The request's own headers, sent in this order.</summary>
    IDictionary<string, string> Headers { get; }

    /// <summary>Query parameters, appended in the order their keys were first set.</summary>
    IDictionary<string, string> Parameters { get; }

    /// <summary>The complete URL without the query parameters.</summary>
    string Url { get; }
}
