namespace Modules.General.Ioc;

/// <summary>An immutable registration record.</summary>
public class ServiceDescriptor : IServiceDescriptor
{
    public ServiceDescriptor(ServiceLifetime lifetime, Type implementationType, ServiceBinding[] bindings)
    {
        Lifetime = lifetime;
        ImplementationType = implementationType;
        Bindings = bindings;
    }

    public ServiceDescriptor(ServiceLifetime lifetime, Type implementationType, ServiceBinding[] bindings, Func<IServiceProvider, object?> factory)
        : this(lifetime, implementationType, bindings)
    {
        ImplementationFactory = factory;
    }

    /// <summary>A singleton of an existing instance; the implementation type is the instance's runtime type.</summary>
    public ServiceDescriptor(object instance, ServiceBinding[] bindings)
        : this(ServiceLifetime.Singleton, instance.GetType(), bindings)
    {
        ImplementationInstance = instance;
    }

    public ServiceLifetime Lifetime { get; }

    public Type? ImplementationType { get; }

    public ServiceBinding[] Bindings { get; }

    public object? ImplementationInstance { get; }

    public Func<IServiceProvider, object?>? ImplementationFactory { get; }
}
