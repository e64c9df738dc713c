namespace Modules.General.Ioc;

/// <summary>
/// A resolution scope of one engine. Caches scoped instances (the root scope also singletons) and
/// disposes what it captured, last first. The cache table's monitor is the scope's lock.
/// </summary>
public sealed class ServiceProviderEngineScope : IServiceScope
{
    private List<IDisposable>? _disposables;
    private volatile bool _isDisposed;

    internal ServiceProviderEngineScope(ServiceProviderEngine engine)
    {
        Engine = engine;
    }

    /// <summary>The core whose registrations the scope resolves.</summary>
    public ServiceProviderEngine Engine { get; }

    /// <summary>The scope's cached instances by implementation type; its monitor is the scope's lock.</summary>
    public Dictionary<Type, object?> ResolvedServices { get; } = [];

    /// <inheritdoc />
    public IServiceContainer ServiceContainer => Engine;

    /// <summary>
    /// The instance for the type as <see cref="ServiceContainer.GetService"/> describes, scoped instances from this
    /// scope.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The scope or the container is disposed.</exception>
    public object? GetService(Type serviceType)
    {
        if (_isDisposed)
        {
            throw new ObjectDisposedException(nameof(IServiceProvider));
        }

        return Engine.GetService(serviceType, this);
    }

    /// <summary>
    /// Disposes what the scope captured, last made first, and empties its cache; an error from one stops the rest,
    /// which are forgotten. Later calls do nothing.
    /// </summary>
    public void Dispose()
    {
        lock (ResolvedServices)
        {
            if (_isDisposed)
            {
                return;
            }

            _isDisposed = true;
            try
            {
                if (_disposables is { } disposables)
                {
                    for (int i = disposables.Count - 1; i >= 0; i--)
                    {
                        disposables[i].Dispose();
                    }
                }
            }
            finally
            {
                _disposables?.Clear();
                ResolvedServices.Clear();
            }
        }
    }

    internal void CaptureDisposable(object? instance)
    {
        if (ReferenceEquals(instance, this) || instance is not IDisposable disposable)
        {
            return;
        }

        lock (ResolvedServices)
        {
            (_disposables ??= []).Add(disposable);
        }
    }
}
