namespace Modules.General.Ioc;

public interface IFluentImplementationInstance<out TBuilder, in T>
{
    TBuilder SetImplementationInstance(T instance);
}
