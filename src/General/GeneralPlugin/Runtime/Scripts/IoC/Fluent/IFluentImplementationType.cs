namespace Modules.General.Ioc;

/// <summary>The fluent step that sets the implementation type of a registration.</summary>
public interface IFluentImplementationType<out TBuilder>
{
    /// <summary>
    /// Sets the type to construct, which is also the registration's key: one registration per implementation type in a
    /// container.
    /// </summary>
    TBuilder SetImplementationType(Type implementationType);

    /// <inheritdoc cref="SetImplementationType(Type)"/>
    TBuilder SetImplementationType<TImplementation>();
}
