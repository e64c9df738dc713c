namespace Modules.General.Ioc;

/// <summary>Typed and required resolution on any service provider.</summary>
public static class ServiceProviderExtension
{
    /// <summary>The service of type T, or the default of T when there is none.</summary>
    public static T? GetService<T>(this IServiceProvider provider) =>
        provider.GetService(typeof(T)) is T service ? service : default;

    /// <summary>The service of that type.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public static object GetRequiredService(this IServiceProvider provider, Type serviceType) =>
        provider.GetService(serviceType) ?? throw Missing(serviceType);

    /// <summary>The service of type T.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public static T GetRequiredService<T>(this IServiceProvider provider) =>
        provider.GetService(typeof(T)) is T service ? service : throw Missing(typeof(T));

    /// <summary>An instance of every registration of the service type, in registration order, or null when there is none.</summary>
    public static object? GetServices(this IServiceProvider provider, Type serviceType) =>
        provider.GetService(typeof(IReadOnlyList<>).MakeGenericType(serviceType));

    /// <summary>An instance of every registration of T, in registration order, or null when there is none.</summary>
    public static IReadOnlyList<T>? GetServices<T>(this IServiceProvider provider) =>
        provider.GetService(typeof(IReadOnlyList<T>)) as IReadOnlyList<T>;

    /// <summary>An instance of every registration of the type, in registration order.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public static object GetRequiredServices(this IServiceProvider provider, Type serviceType) =>
        provider.GetServices(serviceType) ?? throw Missing(serviceType);

    /// <summary>An instance of every registration of T, in registration order.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public static IReadOnlyList<T> GetRequiredServices<T>(this IServiceProvider provider) =>
        provider.GetServices<T>() ?? throw Missing(typeof(T));

    private static InvalidOperationException Missing(Type serviceType) =>
        new($"There is no service of type '{TypeNameHelper.GetTypeDisplayName(serviceType)}'.");
}
