using System.Collections.Concurrent;

namespace Modules.General.Types;

/// <summary>
/// The one registry of runtime type descriptions that the service container, the JSON writer and
/// reader and the value serialization work from. Filled lazily by reflection; safe from any thread.
/// A type is known to the registry once it has been described (any type the writer, reader or
/// container has worked with in this run, or whose name <see cref="GetFullName"/> gave out), once
/// it is registered with <see cref="Register"/>, or when it is one of the built-in value types;
/// only known types are found by name, so a name read from outside never brings up a type the
/// program does not use.
/// </summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<Type, TypeDescriptor> Descriptors = new();
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);

    static TypeRegistry()
    {
        Type[] builtIn =
        [
            typeof(object), typeof(string), typeof(bool), typeof(char), typeof(sbyte), typeof(byte), typeof(short),
            typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong), typeof(float), typeof(double),
            typeof(decimal), typeof(Guid), typeof(DateTime),
        ];
        foreach (Type type in builtIn)
        {
            Register(type);
        }
    }

    /// <summary>The type's description, made on first request and shared afterwards; the type becomes known by name.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="type"/> is null.</exception>
    public static TypeDescriptor Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Descriptors.GetOrAdd(type, Describe);
    }

    /// <inheritdoc cref="Get(Type)"/>
    public static TypeDescriptor Get<T>() => Get(typeof(T));

    /// <summary>Makes <paramref name="type"/> known, so that <see cref="FindByFullName"/> finds it (for values stored by an earlier run).</summary>
    public static void Register(Type type) => _ = Get(type);

    /// <inheritdoc cref="Register(Type)"/>
    public static void Register<T>() => Register(typeof(T));

    /// <summary>The full name under which <see cref="FindByFullName"/> finds the type again; the type becomes known.</summary>
    public static string GetFullName(Type type) => Get(type).FullName;

    /// <summary>The known type of that full name, or null when the registry knows no such type.</summary>
    public static Type? FindByFullName(string fullName)
    {
        ArgumentNullException.ThrowIfNull(fullName);
        return ByName.TryGetValue(fullName, out Type? known) ? known : null;
    }

    private static TypeDescriptor Describe(Type type)
    {
        var descriptor = new TypeDescriptor(type);
        ByName.TryAdd(descriptor.FullName, type);
        return descriptor;
    }
}
