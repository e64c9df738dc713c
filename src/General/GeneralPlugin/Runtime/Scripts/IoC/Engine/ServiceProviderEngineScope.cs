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

    public ServiceProviderEngine Engine { get; }

    public Dictionary<Type, object?> ResolvedServices { get; } = [];

    public IServiceContainer ServiceContainer => Engine;

    public object? GetService(Type serviceType)
    {
        if (_isDisposed)
        {
            throw new ObjectDisposedException(nameof(IServiceProvider));
        }

        return Engine.GetService(serviceType, this);
    }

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
