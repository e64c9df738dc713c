namespace Modules.General.Ioc;

/// <summary>Typed and required resolution on any service provider.</summary>
public static class ServiceProviderExtension
{
    public static T? GetService<T>(this IServiceProvider provider) =>
        provider.GetService(typeof(T)) is T service ? service : default;

    public static object GetRequiredService(this IServiceProvider provider, Type serviceType) =>
        provider.GetService(serviceType) ?? throw Missing(serviceType);

    public static T GetRequiredService<T>(this IServiceProvider provider) =>
        provider.GetService(typeof(T)) is T service ? service : throw Missing(typeof(T));

    /// <summary>Every registration of the service type, in registration order, or null when there is none.</summary>
    public static object? GetServices(this IServiceProvider provider, Type serviceType) =>
        provider.GetService(typeof(IReadOnlyList<>).MakeGenericType(serviceType));

    public static IReadOnlyList<T>? GetServices<T>(this IServiceProvider provider) =>
        provider.GetService(typeof(IReadOnlyList<T>)) as IReadOnlyList<T>;

    public static object GetRequiredServices(this IServiceProvider provider, Type serviceType) =>
        provider.GetServices(serviceType) ?? throw Missing(serviceType);

    public static IReadOnlyList<T> GetRequiredServices<T>(this IServiceProvider provider) =>
        provider.GetServices<T>() ?? throw Missing(typeof(T));

    private static InvalidOperationException Missing(Type serviceType) =>
        new($"There is no service of type '{TypeNameHelper.GetTypeDisplayName(serviceType)}'.");
}
