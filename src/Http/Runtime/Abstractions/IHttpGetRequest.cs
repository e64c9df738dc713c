namespace Http;

public interface IHttpGetRequest : IHttpRequest<IHttpGetResponse>
{
}
