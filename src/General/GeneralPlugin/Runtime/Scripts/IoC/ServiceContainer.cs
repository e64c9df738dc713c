namespace Modules.General.Ioc;

/// <summary>
/// The service container: registrations by implementation type and by abstraction, instances made
/// on demand with their lifetimes, scopes that dispose what they made. Usable from several threads.
/// </summary>
public sealed class ServiceContainer : IServiceContainer, IServiceScopeFactory, IServiceProvider, IDisposable
{
    private readonly ServiceProviderEngine _engine;

    public ServiceContainer(ServiceContainerOptions? options = null)
    {
        options ??= ServiceContainerOptions.Default;
        if (options.Mode != ServiceContainerMode.RuntimeMultiThread)
        {
            throw new NotSupportedException("Mode");
        }

        _engine = new ServiceProviderEngine(options);
    }

    public int Count => _engine.Count;

    public void AddService(IServiceDescriptor descriptor) => _engine.AddService(descriptor);

    public bool RemoveService(IServiceDescriptor descriptor) => _engine.RemoveService(descriptor);

    public object? GetService(Type serviceType) => _engine.GetService(serviceType);

    public IServiceScope CreateScope() => _engine.CreateScope();

    public void Dispose() => _engine.Dispose();
}
