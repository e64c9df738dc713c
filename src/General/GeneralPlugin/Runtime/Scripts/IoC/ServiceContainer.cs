namespace Modules.General.Ioc;

/// <summary>
/// The service container: registrations by implementation type and by abstraction, instances made
/// on demand with their lifetimes, scopes that dispose what they made. Usable from several threads.
/// </summary>
public sealed class ServiceContainer : IServiceContainer, IServiceScopeFactory, IServiceProvider, IDisposable
{
    private readonly ServiceProviderEngine _engine;

    /// <summary>A container with the given settings, or <see cref="ServiceContainerOptions.Default"/> when null.</summary>
    /// <exception cref="NotSupportedException">A mode other than <see cref="ServiceContainerMode.RuntimeMultiThread"/>.</exception>
    public ServiceContainer(ServiceContainerOptions? options = null)
    {
        options ??= ServiceContainerOptions.Default;
        if (options.Mode != ServiceContainerMode.RuntimeMultiThread)
        {
            throw new NotSupportedException("Mode");
        }

        _engine = new ServiceProviderEngine(options);
    }

    /// <inheritdoc />
    public int Count => _engine.Count;

    /// <inheritdoc />
    public void AddService(IServiceDescriptor descriptor) => _engine.AddService(descriptor);

    /// <inheritdoc />
    public bool RemoveService(IServiceDescriptor descriptor) => _engine.RemoveService(descriptor);

    /// <summary>
    /// The instance of the last registration bound to <paramref name="serviceType"/>; when there is none (or it gives
    /// null) and the type is an <see cref="IEnumerable{T}"/>, <see cref="IReadOnlyCollection{T}"/> or
    /// <see cref="IReadOnlyList{T}"/>, an array of every registration of its element type in registration order; else
    /// null.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The container is disposed.</exception>
    public object? GetService(Type serviceType) => _engine.GetService(serviceType);

    /// <inheritdoc />
    public IServiceScope CreateScope() => _engine.CreateScope();

    /// <summary>
    /// Disposes the singletons and whatever else the container itself captured, last made first; afterwards adding,
    /// removing, resolving (in its scopes too) and making scopes throw <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose() => _engine.Dispose();
}
