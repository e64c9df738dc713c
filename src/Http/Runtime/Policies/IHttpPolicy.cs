namespace Http;

/// <summary>Marks a decorator that adds behaviour around the operation it wraps.</summary>
public interface IHttpPolicy<T> : IHttpOperation<T>
{
}
