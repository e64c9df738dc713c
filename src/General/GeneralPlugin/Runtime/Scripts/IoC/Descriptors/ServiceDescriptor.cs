namespace Modules.General.Ioc;

/// <summary>An immutable registration record.</summary>
public class ServiceDescriptor : IServiceDescriptor
{
    /// <summary>A registration that constructs <paramref name="implementationType"/>.</summary>
    public ServiceDescriptor(ServiceLifetime lifetime, Type implementationType, ServiceBinding[] bindings)
    {
        Lifetime = lifetime;
        ImplementationType = implementationType;
        Bindings = bindings;
    }

    /// <summary>
    /// A registration whose instances come from <paramref name="factory"/>; <paramref name="implementationType"/> is
    /// its key.
    /// </summary>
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

    /// <inheritdoc />
    public ServiceLifetime Lifetime { get; }

    /// <inheritdoc />
    public Type? ImplementationType { get; }

    /// <inheritdoc />
    public ServiceBinding[] Bindings { get; }

    /// <inheritdoc />
    public object? ImplementationInstance { get; }

    /// <inheritdoc />
    public Func<IServiceProvider, object?>? ImplementationFactory { get; }
}
