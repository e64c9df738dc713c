namespace Modules.General.Ioc;

public interface IFluentImplementationType<out TBuilder>
{
    TBuilder SetImplementationType(Type implementationType);

    TBuilder SetImplementationType<TImplementation>();
}
