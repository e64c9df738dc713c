using Orvane.Common.Async.Wrappers;

namespace Orvane.Common;

/// <summary>Token linking and the resource-request wrapper.</summary>
public static class Extensions
{
    /// <summary>A token cancelled as soon as either token is cancelled. The linking source is left to the collector.</summary>
    public static CancellationToken LinkTo(this CancellationToken self, CancellationToken target) =>
        CancellationTokenSource.CreateLinkedTokenSource(self, target).Token;

    /// <summary>A token cancelled when the component is destroyed or <paramref name="target"/> is cancelled.</summary>
    public static CancellationToken LinkTo(this IDestroyTokenOwner self, CancellationToken target)
    {
        ArgumentNullException.ThrowIfNull(self);
        return self.DestroyToken.LinkTo(target);
    }

    /// <summary>Makes a resource request awaitable with its asset as <typeparamref name="T"/>.</summary>
    public static ResourceRequestTask<T> ToTask<T>(this IEngineResourceRequest self)
        where T : class => new(self);
}
