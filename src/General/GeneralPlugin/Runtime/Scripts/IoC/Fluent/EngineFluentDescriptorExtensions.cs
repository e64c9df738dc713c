namespace Modules.General.Ioc;

public static class EngineFluentDescriptorExtensions
{
    public static IEngineFluentDescriptor<T> CreateEngineService<T>(this IServiceContainer container)
        where T : Engine.Object => new EngineFluentDescriptor<T>(container);
}
