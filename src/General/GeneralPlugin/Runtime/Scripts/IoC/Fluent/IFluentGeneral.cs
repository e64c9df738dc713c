namespace Modules.General.Ioc;

/// <summary>Lifetime, bindings and registration of a fluent builder; every call returns the builder.</summary>
public interface IFluentGeneral<out TBuilder>
{
    /// <summary>Sets how long made instances live; singleton unless set.</summary>
    TBuilder SetLifetime(ServiceLifetime lifetime);

    /// <summary>Adds an abstraction the service is resolved by; binding a type twice lists it twice.</summary>
    TBuilder BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default);

    /// <inheritdoc cref="BindTo(Type, ServiceBindingOptions)"/>
    TBuilder BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default);

    /// <summary>Completes the record and registers it with the container.</summary>
    TBuilder Apply();
}
