namespace Orvane.Common.Async.Wrappers;

/// <summary>An awaitable resource request whose result is the loaded asset as <typeparamref name="T"/>.</summary>
public class ResourceRequestTask<T> : AsyncOperationTask<IEngineResourceRequest, T?>
    where T : class
{
    /// <summary>Watches <paramref name="request"/> from now on.</summary>
    public ResourceRequestTask(IEngineResourceRequest request)
        : base(request)
    {
    }

    /// <summary>The asset, or null when nothing was loaded.</summary>
    /// <exception cref="InvalidCastException">The asset is not a <typeparamref name="T"/>.</exception>
    protected override T? GetResult(IEngineResourceRequest operation) => operation.asset switch
    {
        null => null,
        T asset => asset,
        var other => throw new InvalidCastException($"Loaded asset {other.GetType().Name} is not a {typeof(T).Name}"),
    };
}
