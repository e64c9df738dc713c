/*
 * Gathers the settings of one registration of T through chained calls, then hands them to the
 * container. Each setter stores its value in state inherited from FluentDescriptorBase and returns
 * this same builder. Apply comes after the setters, since it is the call that passes the gathered
 * state on through ApplyToContainer.
 */
namespace Modules.General.Ioc;

/// <summary>The typed fluent builder; without another implementation type it registers <typeparamref name="T"/>.</summary>
public sealed class ServiceFluentDescriptor<T>(IServiceContainer container) : FluentDescriptorBase(container), IServiceFluentDescriptor<T>
    where T : class
{
    /// <inheritdoc />
    public IServiceFluentDescriptor<T> SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor<T> BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default)
    {
        // Bindings add up over repeated calls, so one service can answer to several abstractions;
        // a repeated SetLifetime or SetImplementationFactory call replaces the earlier value
        // instead.
        Abstractions.Add(new ServiceBinding(abstractionType, options));
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor<T> BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default) => BindTo(typeof(TAbstraction), options);

    /// <inheritdoc />
    public IServiceFluentDescriptor<T> SetImplementationFactory(Func<IServiceProvider, T?> factory)
    {
        ImplementationFactory = factory;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor<T> SetImplementationInstance(T instance)
    {
        ImplementationInstance = instance;
        return this;
    }

    /// <inheritdoc />
    public IServiceFluentDescriptor<T> Apply()
    {
        ApplyToContainer();
        return this;
    }

    /// <summary>Takes T as the implementation type unless one is set.</summary>
    protected override void Build() => ImplementationType ??= typeof(T);
}
