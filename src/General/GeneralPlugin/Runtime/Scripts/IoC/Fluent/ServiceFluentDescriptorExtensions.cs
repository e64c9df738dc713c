namespace Modules.General.Ioc;

/// <summary>Entry points of the fluent registration.</summary>
public static class ServiceFluentDescriptorExtensions
{
    /// <summary>A new untyped builder; nothing is registered until it is applied.</summary>
    public static IServiceFluentDescriptor CreateService(this IServiceContainer container) => new ServiceFluentDescriptor(container);

    /// <summary>A new untyped builder that constructs <paramref name="implementationType"/>.</summary>
    public static IServiceFluentDescriptor CreateService(this IServiceContainer container, Type implementationType) =>
        new ServiceFluentDescriptor(container).SetImplementationType(implementationType);

    /// <summary>A new untyped builder of an existing instance, registered under the instance's type.</summary>
    public static IServiceFluentDescriptor CreateService(this IServiceContainer container, object implementationInstance) =>
        new ServiceFluentDescriptor(container).SetImplementationInstance(implementationInstance);

    /// <summary>A new builder of <typeparamref name="T"/>, constructed unless a factory or an instance is set.</summary>
    public static IServiceFluentDescriptor<T> CreateService<T>(this IServiceContainer container)
        where T : class => new ServiceFluentDescriptor<T>(container);

    /// <summary>A new builder of an existing instance of <typeparamref name="T"/>, registered under T.</summary>
    public static IServiceFluentDescriptor<T> CreateService<T>(this IServiceContainer container, T implementationInstance)
        where T : class => new ServiceFluentDescriptor<T>(container).SetImplementationInstance(implementationInstance);
}
