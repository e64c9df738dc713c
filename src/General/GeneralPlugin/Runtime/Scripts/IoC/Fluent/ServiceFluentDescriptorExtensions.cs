namespace Modules.General.Ioc;

/// <summary>Entry points of the fluent registration.</summary>
public static class ServiceFluentDescriptorExtensions
{
    public static IServiceFluentDescriptor CreateService(this IServiceContainer container) => new ServiceFluentDescriptor(container);

    public static IServiceFluentDescriptor CreateService(this IServiceContainer container, Type implementationType) =>
        new ServiceFluentDescriptor(container).SetImplementationType(implementationType);

    public static IServiceFluentDescriptor CreateService(this IServiceContainer container, object implementationInstance) =>
        new ServiceFluentDescriptor(container).SetImplementationInstance(implementationInstance);

    public static IServiceFluentDescriptor<T> CreateService<T>(this IServiceContainer container)
        where T : class => new ServiceFluentDescriptor<T>(container);

    public static IServiceFluentDescriptor<T> CreateService<T>(this IServiceContainer container, T implementationInstance)
        where T : class => new ServiceFluentDescriptor<T>(container).SetImplementationInstance(implementationInstance);
}
