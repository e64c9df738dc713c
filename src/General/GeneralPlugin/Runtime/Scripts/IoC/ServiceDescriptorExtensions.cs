namespace Modules.General.Ioc;

/// <summary>One-line registrations with one binding each.</summary>
public static class ServiceDescriptorExtensions
{
    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Transient, Bind<TAbstraction>(options)));

    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container, Func<IServiceProvider, TImplementation?> factory, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Transient, Bind<TAbstraction>(options), factory));

    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Scoped, Bind<TAbstraction>(options)));

    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container, Func<IServiceProvider, TImplementation?> factory, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Scoped, Bind<TAbstraction>(options), factory));

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Singleton, Bind<TAbstraction>(options)));

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container, TImplementation instance, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(instance, Bind<TAbstraction>(options)));

    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container, Func<IServiceProvider, TImplementation?> factory, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Singleton, Bind<TAbstraction>(options), factory));

    private static ServiceBinding[] Bind<TAbstraction>(ServiceBindingOptions options) => [new ServiceBinding(typeof(TAbstraction), options)];
}
