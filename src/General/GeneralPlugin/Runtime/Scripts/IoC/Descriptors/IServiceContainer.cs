namespace Modules.General.Ioc;

/// <summary>A service container: registrations in, instances out, scopes on demand.</summary>
public interface IServiceContainer : IServiceProvider, IServiceScopeFactory, IDisposable
{
    /// <summary>
    /// The number of registrations, counting the container's own three (the provider, container and scope-factory
    /// interfaces, bound to the container itself).
    /// </summary>
    int Count { get; }

    /// <summary>
    /// Registers a copy of the record; nothing is stored when it throws, and the record is not validated (see
    /// <see cref="ServiceDescriptorValidation.Validate"/>).
    /// </summary>
    /// <exception cref="ArgumentNullException">The record has no implementation type.</exception>
    /// <exception cref="InvalidOperationException">The container already has a registration of that implementation type, or a binding breaks an exclusive one.</exception>
    /// <exception cref="ObjectDisposedException">The container is disposed.</exception>
    void AddService(IServiceDescriptor descriptor);

    /// <summary>
    /// Removes the registration of the record's implementation type when it equals the record (lifetime, instance,
    /// factory and bindings); false when there is none or it differs.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The container is disposed.</exception>
    bool RemoveService(IServiceDescriptor descriptor);
}
