namespace Modules.General.HelperClasses;

/// <summary>
/// A first-in, first-out queue of assets that hands out its front asset only once it is loaded. It
/// never loads or unloads its assets; the caller starts their loads.
/// </summary>
public sealed class AssetQueue
{
    private readonly List<Asset> _queue;

    public AssetQueue() => _queue = [];

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="capacity"/> is negative.</exception>
    public AssetQueue(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _queue = new List<Asset>(capacity);
    }

    public int Count => _queue.Count;

    public bool IsEmpty => _queue.Count == 0;

    /// <summary>The queue is not empty and its front asset is loaded.</summary>
    public bool IsReady => _queue.Count > 0 && _queue[0].IsLoaded;

    public void Clear() => _queue.Clear();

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
