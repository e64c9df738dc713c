namespace Modules.General.Ioc;

/// <summary>The typed fluent builder; without another implementation type it registers <typeparamref name="T"/>.</summary>
public sealed class ServiceFluentDescriptor<T>(IServiceContainer container) : FluentDescriptorBase(container), IServiceFluentDescriptor<T>
    where T : class
{
    public IServiceFluentDescriptor<T> SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    public IServiceFluentDescriptor<T> BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default)
    {
        Abstractions.Add(new ServiceBinding(abstractionType, options));
        return this;
    }

    public IServiceFluentDescriptor<T> BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default) => BindTo(typeof(TAbstraction), options);

    public IServiceFluentDescriptor<T> SetImplementationFactory(Func<IServiceProvider, T?> factory)
    {
        ImplementationFactory = factory;
        return this;
    }

    public IServiceFluentDescriptor<T> SetImplementationInstance(T instance)
    {
        ImplementationInstance = instance;
        return this;
    }

    public IServiceFluentDescriptor<T> Apply()
    {
        ApplyToContainer();
        return this;
    }

    protected override void Build() => ImplementationType ??= typeof(T);
}
