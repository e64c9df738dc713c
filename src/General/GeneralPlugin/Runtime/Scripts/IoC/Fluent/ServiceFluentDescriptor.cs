namespace Modules.General.Ioc;

/// <summary>The untyped fluent builder; an instance without an implementation type registers under the instance's type.</summary>
public sealed class ServiceFluentDescriptor(IServiceContainer container) : FluentDescriptorBase(container), IServiceFluentDescriptor
{
    /// <inheritdoc />
    public IServiceFluentDescriptor SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default)
    {
        Abstractions.Add(new ServiceBinding(abstractionType, options));
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default) => BindTo(typeof(TAbstraction), options);

    /// <inheritdoc />
    public IServiceFluentDescriptor SetImplementationType(Type implementationType)
    {
        ImplementationType = implementationType;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor SetImplementationType<TImplementation>() => SetImplementationType(typeof(TImplementation));

    /// <inheritdoc />
    public IServiceFluentDescriptor SetImplementationFactory(Func<IServiceProvider, object?> factory)
    {
        ImplementationFactory = factory;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor SetImplementationInstance(object instance)
    {
        ImplementationInstance = instance;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor Apply()
    {
        ApplyToContainer();
        return this;
    }

    /// <summary>Takes the instance's type as the implementation type when an instance but no type is set.</summary>
    protected override void Build()
    {
        if (ImplementationType is null && ImplementationInstance is not null)
        {
            ImplementationType = ImplementationInstance.GetType();
        }
    }
}
