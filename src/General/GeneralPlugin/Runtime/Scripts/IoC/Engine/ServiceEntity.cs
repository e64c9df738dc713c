/*
 * Freezes what a registration record said when it was added, so later lookups do not depend on the
 * caller's object. ServiceProviderEngine files the same entity in both of its tables and tells
 * entities apart by reference. Only the call site can change after construction; RemoveService
 * uses Matches to decide whether a caller's record still describes the entity.
 */
namespace Modules.General.Ioc;

/// <summary>The container's own copy of a registration, taken when it is added. Its monitor guards the call-site build.</summary>
public sealed class ServiceEntity
{
    private volatile ICallSite? _callSite;

    internal ServiceEntity(IServiceDescriptor descriptor)
    {
        Lifetime = descriptor.Lifetime;
        // Without the clone, a caller editing its array later would make removal walk other
        // bindings than those stored.
        Bindings = (ServiceBinding[])descriptor.Bindings.Clone();
        ImplementationType = descriptor.ImplementationType;
        ImplementationInstance = descriptor.ImplementationInstance;
        ImplementationFactory = descriptor.ImplementationFactory;
    }

    /// <summary>
    /// The interface serves as both key and sole binding; the call site is set at once because no
    /// instance or factory is recorded here.
    /// </summary>
    internal ServiceEntity(Type builtInInterface, object engine)
    {
        Lifetime = ServiceLifetime.Singleton;
        Bindings = [new ServiceBinding(builtInInterface, ServiceBindingOptions.None)];
        ImplementationType = builtInInterface;
        _callSite = new ConstantCallSite(engine);
    }

    /// <inheritdoc cref="IServiceDescriptor.Lifetime"/>
    public ServiceLifetime Lifetime { get; }

    /// <inheritdoc cref="IServiceDescriptor.Bindings"/>
    public ServiceBinding[] Bindings { get; }

    /// <inheritdoc cref="IServiceDescriptor.ImplementationType"/>
    public Type? ImplementationType { get; }

    /// <inheritdoc cref="IServiceDescriptor.ImplementationInstance"/>
    public object? ImplementationInstance { get; }

    /// <inheritdoc cref="IServiceDescriptor.ImplementationFactory"/>
    public Func<IServiceProvider, object?>? ImplementationFactory { get; }

    /// <summary>How the instance is made; built on first resolution and then read without a lock.</summary>
    public ICallSite? CallSite
    {
        get => _callSite;
        internal set => _callSite = value;
    }

    internal bool Matches(IServiceDescriptor descriptor)
    {
        // Instances compare by reference, factories by delegate equality, so two delegates over
        // the same method and target match.
        if (Lifetime != descriptor.Lifetime || ImplementationType != descriptor.ImplementationType
            || !ReferenceEquals(ImplementationInstance, descriptor.ImplementationInstance)
            || !Equals(ImplementationFactory, descriptor.ImplementationFactory))
        {
            return false;
        }

        ServiceBinding[] other = descriptor.Bindings;
        if (other.Length != Bindings.Length)
        {
            return false;
        }

        // Order counts: bindings [A, B] do not match a record listing [B, A], and options must
        // agree too.
        for (int i = 0; i < other.Length; i++)
        {
            if (other[i] != Bindings[i])
            {
                return false;
            }
        }

        return true;
    }
}
