using System.Collections.Concurrent;
using System.Reflection;

namespace Modules.General.Types;

/// <summary>
/// The one registry of runtime type descriptions that the service container, the JSON writer and
/// reader and the value serialization work from. Filled lazily by reflection; safe from any thread.
/// </summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<Type, TypeDescriptor> Descriptors = new();
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);

    public static TypeDescriptor Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Descriptors.GetOrAdd(type, static t => new TypeDescriptor(t));
    }

    public static TypeDescriptor Get<T>() => Get(typeof(T));

    /// <summary>The full name under which <see cref="FindByFullName"/> finds the type again.</summary>
    public static string GetFullName(Type type) => type.FullName ?? type.Name;

    /// <summary>The loaded type of that full name, or null when no loaded assembly defines it.</summary>
    public static Type? FindByFullName(string fullName)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        if (ByName.TryGetValue(fullName, out Type? known))
        {
            return known;
        }

        // Misses are not kept: an assembly loaded later may still define the name.
        Type? found = Search(fullName);
        if (found is not null)
        {
            ByName[fullName] = found;
        }

        return found;
    }

    private static Type? Search(string name)
    {
        var type = Type.GetType(name, throwOnError: false);
        if (type is not null)
        {
            return type;
        }

        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            type = assembly.GetType(name, throwOnError: false);
            if (type is not null)
            {
                return type;
            }
        }

        return null;
    }
}
