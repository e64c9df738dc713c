namespace Modules.General.HelperClasses;

/// <summary>
/// How engine-resource services are copied. The engine builds objects only from named templates and
/// cannot copy a loaded object, so a host that can sets <see cref="Copier"/>; until then a copy is refused.
/// </summary>
public static class EngineObjectCopier
{
    public static Func<Engine.Object, Engine.Object>? Copier { get; set; }

    public static T Copy<T>(T source)
        where T : Engine.Object
    {
        Func<Engine.Object, Engine.Object> copier = Copier
            ?? throw new NotSupportedException($"The engine cannot copy objects of type '{source.GetType().FullName}'.");
        return (T)copier(source);
    }
}
