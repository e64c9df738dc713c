namespace Modules.General.Ioc;

/// <summary>A service container: registrations in, instances out, scopes on demand.</summary>
public interface IServiceContainer : IServiceProvider, IServiceScopeFactory, IDisposable
{
    int Count { get; }

    void AddService(IServiceDescriptor descriptor);

    bool RemoveService(IServiceDescriptor descriptor);
}
