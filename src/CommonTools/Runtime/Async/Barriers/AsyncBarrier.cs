using Orvane.Common.Async.Awaiters;

namespace Orvane.Common.Async.Barriers;

/// <summary>
/// A gate that awaiters pass once it is unlocked. Each awaiter polls <see cref="IsLocked"/> every
/// <see cref="Tasks.PollingInterval"/>, starting at once.
/// </summary>
public sealed class AsyncBarrier : IAwaitable
{
    private readonly object _lock = new();
    private readonly TimeProvider? _timeProvider;
    private volatile bool _isLocked;

    public AsyncBarrier(TimeProvider? timeProvider = null) => _timeProvider = timeProvider;

    public bool IsLocked => _isLocked;

    public void Lock()
    {
        lock (_lock)
        {
            _isLocked = true;
        }
    }

    public void Unlock()
    {
        lock (_lock)
        {
            _isLocked = false;
        }
    }

    public AsyncAwaiter GetAwaiter() => new(() => _isLocked, _timeProvider);
}
