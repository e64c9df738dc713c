namespace Modules.General.Ioc;

/// <summary>The fluent step that sets the factory of a registration.</summary>
public interface IFluentImplementationFactory<out TBuilder, in T>
{
    /// <summary>
    /// Sets the factory that makes the instance, given the resolving scope as its provider; a null result counts as no
    /// service.
    /// </summary>
    TBuilder SetImplementationFactory(Func<IServiceProvider, T?> factory);
}
