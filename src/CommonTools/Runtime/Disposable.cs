namespace Orvane.Common;

/// <summary>
/// Runs the derived class's <see cref="OnDispose"/> at most once, whatever the number of threads
/// calling <see cref="Dispose"/>; a <see cref="Dispose"/> from inside <see cref="OnDispose"/> does nothing.
/// </summary>
public abstract class Disposable : IDisposable
{
    /// <summary>A shared disposable that does nothing, for callers that must return one.</summary>
    public static readonly IDisposable Empty = new EmptyDisposable();

    private readonly object _lock = new();
    private bool _disposed;

    /// <summary>Starts undisposed.</summary>
    protected Disposable()
    {
    }

    /// <summary>An error of <see cref="OnDispose"/> reaches this caller; the object counts as disposed anyway.</summary>
    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            OnDispose();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Releases what the derived class holds; runs once, under the object's lock, on the first
    /// <see cref="Dispose"/>.
    /// </summary>
    protected abstract void OnDispose();

    /// <summary>A disposable that does nothing; all instances are equal.</summary>
    public sealed record EmptyDisposable : IDisposable
    {
        /// <summary>Does nothing.</summary>
        public void Dispose()
        {
        }
    }
}
