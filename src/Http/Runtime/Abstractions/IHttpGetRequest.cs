namespace Http;

/// <summary>A GET whose body is read into memory as text.</summary>
public interface IHttpGetRequest : IHttpRequest<IHttpGetResponse>
{
}
