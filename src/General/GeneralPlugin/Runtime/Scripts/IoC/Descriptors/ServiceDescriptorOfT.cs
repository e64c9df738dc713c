namespace Modules.General.Ioc;

/// <summary>A registration record whose implementation type is always <typeparamref name="TImplementation"/>.</summary>
public class ServiceDescriptor<TImplementation> : IServiceDescriptor
    where TImplementation : class
{
    /// <summary>A registration that constructs <typeparamref name="TImplementation"/>.</summary>
    public ServiceDescriptor(ServiceLifetime lifetime, ServiceBinding[] bindings)
    {
        Lifetime = lifetime;
        Bindings = bindings;
    }

    /// <summary>A registration whose instances come from <paramref name="factory"/>.</summary>
    public ServiceDescriptor(ServiceLifetime lifetime, ServiceBinding[] bindings, Func<IServiceProvider, TImplementation?> factory)
        : this(lifetime, bindings)
    {
        ImplementationFactory = factory;
    }

    /// <summary>A singleton registration of an existing instance.</summary>
    public ServiceDescriptor(TImplementation instance, ServiceBinding[] bindings)
        : this(ServiceLifetime.Singleton, bindings)
    {
        ImplementationInstance = instance;
    }

    /// <inheritdoc />
    public ServiceLifetime Lifetime { get; }

    /// <inheritdoc cref="IServiceDescriptor.ImplementationType"/>
    public Type ImplementationType => typeof(TImplementation);

    /// <inheritdoc />
    public ServiceBinding[] Bindings { get; }

    /// <inheritdoc cref="IServiceDescriptor.ImplementationInstance"/>
    public TImplementation? ImplementationInstance { get; }

    /// <inheritdoc cref="IServiceDescriptor.ImplementationFactory"/>
    // Delegate variance keeps the same delegate object, so removal by an equal descriptor still matches.
    public Func<IServiceProvider, TImplementation?>? ImplementationFactory { get; }

    Type? IServiceDescriptor.ImplementationType => ImplementationType;

    object? IServiceDescriptor.ImplementationInstance => ImplementationInstance;

    Func<IServiceProvider, object?>? IServiceDescriptor.ImplementationFactory => ImplementationFactory;
}
