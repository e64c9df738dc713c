namespace Modules.General.Ioc;

public interface IFluentImplementationFactory<out TBuilder, in T>
{
    TBuilder SetImplementationFactory(Func<IServiceProvider, T?> factory);
}
