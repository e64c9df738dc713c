namespace Http;

public interface IHttpPostRequest : IHttpRequest<IHttpPostResponse>
{
    /// <summary>The body, sent as its UTF-8 bytes.</summary>
    string PostData { get; set; }
}
