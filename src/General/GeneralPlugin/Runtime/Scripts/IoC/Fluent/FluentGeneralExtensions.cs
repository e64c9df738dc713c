namespace Modules.General.Ioc;

/// <summary>Set the lifetime and register at once.</summary>
public static class FluentGeneralExtensions
{
    /// <summary>Makes the record transient and registers it; the builder.</summary>
    public static TBuilder AsTransient<TBuilder>(this TBuilder builder)
        where TBuilder : IFluentGeneral<TBuilder> => builder.SetLifetime(ServiceLifetime.Transient).Apply();

    /// <summary>Makes the record scoped and registers it; the builder.</summary>
    public static TBuilder AsScoped<TBuilder>(this TBuilder builder)
        where TBuilder : IFluentGeneral<TBuilder> => builder.SetLifetime(ServiceLifetime.Scoped).Apply();

    /// <summary>Makes the record a singleton and registers it; the builder.</summary>
    public static TBuilder AsSingleton<TBuilder>(this TBuilder builder)
        where TBuilder : IFluentGeneral<TBuilder> => builder.SetLifetime(ServiceLifetime.Singleton).Apply();
}
