namespace Modules.General.Ioc;

/// <summary>Set the lifetime and register at once.</summary>
public static class FluentGeneralExtensions
{
    public static TBuilder AsTransient<TBuilder>(this TBuilder builder)
        where TBuilder : IFluentGeneral<TBuilder> => builder.SetLifetime(ServiceLifetime.Transient).Apply();

    public static TBuilder AsScoped<TBuilder>(this TBuilder builder)
        where TBuilder : IFluentGeneral<TBuilder> => builder.SetLifetime(ServiceLifetime.Scoped).Apply();

    public static TBuilder AsSingleton<TBuilder>(this TBuilder builder)
        where TBuilder : IFluentGeneral<TBuilder> => builder.SetLifetime(ServiceLifetime.Singleton).Apply();
}
