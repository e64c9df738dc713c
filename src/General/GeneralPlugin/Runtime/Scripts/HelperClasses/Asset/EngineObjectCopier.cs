using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// How the module copies engine objects (pool templates, engine-resource services, asset instances).
/// The engine builds objects only from named templates, so a scene object is copied by building a fresh
/// one from the template registered under its name; a host that can copy more sets <see cref="Copier"/>.
/// </summary>
public static class EngineObjectCopier
{
    /// <summary>A host's copier of any engine object, used instead of the template rebuild when set; null by default.</summary>
    public static Func<Engine.Object, Engine.Object>? Copier { get; set; }

    /// <summary>A copy of <paramref name="source"/>: the <see cref="Copier"/>'s when one is set, else a scene object built from the template registered under its name.</summary>
    /// <exception cref="NotSupportedException">No copier is set and the object is not a scene object with a registered template.</exception>
    public static T Copy<T>(T source)
        where T : Engine.Object
    {
        if (Copier is { } copier)
        {
            return (T)copier(source);
        }

        if (source is GameObject gameObject && Templates.TryGet(gameObject.name, out Template template))
        {
            return (T)(Engine.Object)Engine.Object.Instantiate(template);
        }

        throw new NotSupportedException($"The engine cannot copy the object '{source.name}' of type '{source.GetType().FullName}'.");
    }
}
