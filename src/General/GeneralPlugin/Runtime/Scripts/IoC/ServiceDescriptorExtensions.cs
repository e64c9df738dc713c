namespace Modules.General.Ioc;

/// <summary>One-line registrations with one binding each.</summary>
public static class ServiceDescriptorExtensions
{
    /// <summary>
    /// Registers <typeparamref name="TImplementation"/>, made anew at every resolution, bound to
    /// <typeparamref name="TAbstraction"/>; it throws as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Transient, Bind<TAbstraction>(options)));

    /// <summary>
    /// Registers the factory's instances, made anew at every resolution, bound to <typeparamref name="TAbstraction"/>;
    /// it throws as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddTransientService<TImplementation, TAbstraction>(this IServiceContainer container, Func<IServiceProvider, TImplementation?> factory, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Transient, Bind<TAbstraction>(options), factory));

    /// <summary>
    /// Registers <typeparamref name="TImplementation"/>, one instance per scope, bound to
    /// <typeparamref name="TAbstraction"/>; it throws as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Scoped, Bind<TAbstraction>(options)));

    /// <summary>
    /// Registers the factory's instances, one per scope, bound to <typeparamref name="TAbstraction"/>; it throws as
    /// <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddScopedService<TImplementation, TAbstraction>(this IServiceContainer container, Func<IServiceProvider, TImplementation?> factory, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Scoped, Bind<TAbstraction>(options), factory));

    /// <summary>
    /// Registers <typeparamref name="TImplementation"/>, one instance per container, bound to
    /// <typeparamref name="TAbstraction"/>; it throws as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Singleton, Bind<TAbstraction>(options)));

    /// <summary>
    /// Registers an existing instance bound to <typeparamref name="TAbstraction"/>; the container never disposes it. It
    /// throws as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container, TImplementation instance, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(instance, Bind<TAbstraction>(options)));

    /// <summary>
    /// Registers the factory's instance, made once per container, bound to <typeparamref name="TAbstraction"/>; it
    /// throws as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    public static void AddSingletonService<TImplementation, TAbstraction>(this IServiceContainer container, Func<IServiceProvider, TImplementation?> factory, ServiceBindingOptions options = ServiceBindingOptions.Default)
        where TImplementation : class, TAbstraction =>
        container.AddService(new ServiceDescriptor<TImplementation>(ServiceLifetime.Singleton, Bind<TAbstraction>(options), factory));

    private static ServiceBinding[] Bind<TAbstraction>(ServiceBindingOptions options) => [new ServiceBinding(typeof(TAbstraction), options)];
}
