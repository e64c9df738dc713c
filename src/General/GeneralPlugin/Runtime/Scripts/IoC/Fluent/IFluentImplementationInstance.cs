namespace Modules.General.Ioc;

/// <summary>The fluent step that sets the instance of a registration.</summary>
public interface IFluentImplementationInstance<out TBuilder, in T>
{
    /// <summary>
    /// Sets an existing instance that every resolution hands out, whatever the lifetime; the container never disposes
    /// it.
    /// </summary>
    TBuilder SetImplementationInstance(T instance);
}
