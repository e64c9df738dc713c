namespace Modules.General.Ioc;

/// <summary>A registration record whose implementation type is always <typeparamref name="TImplementation"/>.</summary>
public class ServiceDescriptor<TImplementation> : IServiceDescriptor
    where TImplementation : class
{
    public ServiceDescriptor(ServiceLifetime lifetime, ServiceBinding[] bindings)
    {
        Lifetime = lifetime;
        Bindings = bindings;
    }

    public ServiceDescriptor(ServiceLifetime lifetime, ServiceBinding[] bindings, Func<IServiceProvider, TImplementation?> factory)
        : this(lifetime, bindings)
    {
        ImplementationFactory = factory;
    }

    public ServiceDescriptor(TImplementation instance, ServiceBinding[] bindings)
        : this(ServiceLifetime.Singleton, bindings)
    {
        ImplementationInstance = instance;
    }

    public ServiceLifetime Lifetime { get; }

    public Type ImplementationType => typeof(TImplementation);

    public ServiceBinding[] Bindings { get; }

    public TImplementation? ImplementationInstance { get; }

    // Delegate variance keeps the same delegate object, so removal by an equal descriptor still matches.
    public Func<IServiceProvider, TImplementation?>? ImplementationFactory { get; }

    Type? IServiceDescriptor.ImplementationType => ImplementationType;

    object? IServiceDescriptor.ImplementationInstance => ImplementationInstance;

    Func<IServiceProvider, object?>? IServiceDescriptor.ImplementationFactory => ImplementationFactory;
}
