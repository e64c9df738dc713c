namespace Http;

/// <summary>What every response carries: the status and the headers.</summary>
public interface IHttpResponse
{
    /// <summary>The status code, or <see cref="HttpResponseCode.NoResponse"/> when no response arrived.</summary>
    int ResponseCode { get; }

    /// <summary>Response and content headers; "ETag" holds the entity tag as <see cref="IHttpGetResponse.ETag"/> gives it.</summary>
    IReadOnlyDictionary<string, string> Headers { get; }
}
