namespace Modules.General.Ioc;

/// <summary>The untyped fluent builder.</summary>
public interface IServiceFluentDescriptor
    : IServiceDescriptor,
      IFluentGeneral<IServiceFluentDescriptor>,
      IFluentImplementationType<IServiceFluentDescriptor>,
      IFluentImplementationFactory<IServiceFluentDescriptor, object>,
      IFluentImplementationInstance<IServiceFluentDescriptor, object>
{
}
