namespace Modules.General.Ioc;

/// <summary>The untyped fluent builder; an instance without an implementation type registers under the instance's type.</summary>
public sealed class ServiceFluentDescriptor(IServiceContainer container) : FluentDescriptorBase(container), IServiceFluentDescriptor
{
    public IServiceFluentDescriptor SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    public IServiceFluentDescriptor BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default)
    {
        Abstractions.Add(new ServiceBinding(abstractionType, options));
        return this;
    }

    public IServiceFluentDescriptor BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default) => BindTo(typeof(TAbstraction), options);

    public IServiceFluentDescriptor SetImplementationType(Type implementationType)
    {
        ImplementationType = implementationType;
        return this;
    }

    public IServiceFluentDescriptor SetImplementationType<TImplementation>() => SetImplementationType(typeof(TImplementation));

    public IServiceFluentDescriptor SetImplementationFactory(Func<IServiceProvider, object?> factory)
    {
        ImplementationFactory = factory;
        return this;
    }

    public IServiceFluentDescriptor SetImplementationInstance(object instance)
    {
        ImplementationInstance = instance;
        return this;
    }

    public IServiceFluentDescriptor Apply()
    {
        ApplyToContainer();
        return this;
    }

    protected override void Build()
    {
        if (ImplementationType is null && ImplementationInstance is not null)
        {
            ImplementationType = ImplementationInstance.GetType();
        }
    }
}
