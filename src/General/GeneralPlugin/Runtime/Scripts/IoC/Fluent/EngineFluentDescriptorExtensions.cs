namespace Modules.General.Ioc;

/// <summary>Entry point of the fluent registration of engine resources.</summary>
public static class EngineFluentDescriptorExtensions
{
    /// <summary>A new builder for an engine resource of type T; nothing is registered until it is applied.</summary>
    public static IEngineFluentDescriptor<T> CreateEngineService<T>(this IServiceContainer container)
        where T : Engine.Object => new EngineFluentDescriptor<T>(container);
}
