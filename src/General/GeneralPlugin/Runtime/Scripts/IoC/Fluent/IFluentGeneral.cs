namespace Modules.General.Ioc;

/// <summary>Lifetime, bindings and registration of a fluent builder; every call returns the builder.</summary>
public interface IFluentGeneral<out TBuilder>
{
    TBuilder SetLifetime(ServiceLifetime lifetime);

    TBuilder BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default);

    TBuilder BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default);

    /// <summary>Completes the record and registers it with the container.</summary>
    TBuilder Apply();
}
