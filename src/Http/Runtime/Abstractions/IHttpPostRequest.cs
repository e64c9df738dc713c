namespace Http;

/// <summary>A POST of a text body, sent as "application/json" unless a "Content-Type" header says otherwise.</summary>
public interface IHttpPostRequest : IHttpRequest<IHttpPostResponse>
{
    /// <summary>The body, sent as its UTF-8 bytes.</summary>
    string PostData { get; set; }
}
