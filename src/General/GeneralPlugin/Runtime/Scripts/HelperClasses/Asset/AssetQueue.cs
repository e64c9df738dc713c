namespace Modules.General.HelperClasses;

/// <summary>
/// A first-in, first-out queue of assets that hands out its front asset only once it is loaded. It
/// never loads or unloads its assets; the caller starts their loads.
/// </summary>
public sealed class AssetQueue
{
    private readonly List<Asset> _queue;

    /// <summary>An empty queue.</summary>
    public AssetQueue() => _queue = [];

    /// <summary>An empty queue with room for <paramref name="capacity"/> assets before it grows.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="capacity"/> is negative.</exception>
    public AssetQueue(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _queue = new List<Asset>(capacity);
    }

    /// <summary>Assets queued, loaded or not.</summary>
    public int Count => _queue.Count;

    /// <summary>True when no asset is queued.</summary>
    public bool IsEmpty => _queue.Count == 0;

    /// <summary>The queue is not empty and its front asset is loaded.</summary>
    public bool IsReady => _queue.Count > 0 && _queue[0].IsLoaded;

    /// <summary>Drops every queued asset without unloading it.</summary>
    public void Clear() => _queue.Clear();

    /// <summary>Adds the asset at the back.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="asset"/> is null.</exception>
    public void Enqueue(Asset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _queue.Enqueue(asset);
    }

    /// <summary>The front asset when it is loaded, removed from the queue; otherwise null and the queue stays.</summary>
    public Asset? Dequeue()
    {
        if (!IsReady)
        {
            return null;
        }

        return _queue.Dequeue();
    }
}
