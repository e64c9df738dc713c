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

    /// <summary>
    /// An unlocked barrier whose awaiters poll on <paramref name="timeProvider"/>, the system clock
    /// when null.
    /// </summary>
    public AsyncBarrier(TimeProvider? timeProvider = null) => _timeProvider = timeProvider;

    /// <summary>True while awaiters are held back; any thread may read it.</summary>
    public bool IsLocked => _isLocked;

    /// <summary>Holds back awaiters from their next poll on; those already through stay through.</summary>
    public void Lock()
    {
        lock (_lock)
        {
            _isLocked = true;
        }
    }

    /// <summary>Lets every waiting awaiter through at its next poll.</summary>
    public void Unlock()
    {
        lock (_lock)
        {
            _isLocked = false;
        }
    }

    /// <summary>
    /// An awaiter that completes at the first poll that finds the barrier unlocked, at once when it
    /// is.
    /// </summary>
    public AsyncAwaiter GetAwaiter() => new(() => _isLocked, _timeProvider);
}
