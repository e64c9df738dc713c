namespace Modules.General.Ioc;

/// <summary>The fluent builder typed by its implementation.</summary>
public interface IServiceFluentDescriptor<T>
    : IServiceDescriptor,
      IFluentGeneral<IServiceFluentDescriptor<T>>,
      IFluentImplementationFactory<IServiceFluentDescriptor<T>, T>,
      IFluentImplementationInstance<IServiceFluentDescriptor<T>, T>
    where T : class
{
}
