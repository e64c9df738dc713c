/*
 * Collects marked static methods by reflection and invokes them in a repeatable order. Run asks
 * Candidates for the assemblies to search, takes each one's methods from the s_found cache or has
 * Find fill it, then sorts and calls them. The cache is shared by the whole process, while the
 * methods are invoked again on each Run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Finds the methods marked <see cref="RuntimeInitializeOnLoadMethodAttribute"/> in the application's
/// assemblies that build on the engine and runs them. An assembly is searched once per process.
/// </summary>
internal static class StartupHooks
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> s_found = new();
    private static readonly Assembly s_engine = typeof(StartupHooks).Assembly;

    public static void Run()
    {
        var methods = new List<MethodInfo>();
        foreach (var assembly in Candidates())
        {
            methods.AddRange(s_found.GetOrAdd(assembly, Find));
        }

        // Reflection promises no order, so the methods are sorted by assembly, type and method
        // name. Ordinal comparison keeps the result independent of culture: "Zeta" comes before
        // "alpha", as capitals have lower codes.
        methods.Sort(static (a, b) =>
        {
            var c = string.CompareOrdinal(a.DeclaringType!.Assembly.GetName().Name, b.DeclaringType!.Assembly.GetName().Name);
            if (c == 0)
            {
                c = string.CompareOrdinal(a.DeclaringType.FullName, b.DeclaringType.FullName);
            }

            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });
        foreach (var method in methods)
        {
            try
            {
                // Invoke wraps an exception from the method in a TargetInvocationException; the
                // inner one is logged and the loop goes on.
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.Write(LogType.Exception, $"[Startup] {method.DeclaringType!.Name}.{method.Name}: {e.InnerException}");
            }
        }
    }

    /// <summary>
    /// The loaded assemblies that build on the engine, and the application's own assemblies (files
    /// beside the executable) they reference, which may not have been loaded yet.
    /// </summary>
    private static List<Assembly> Candidates()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<Assembly>();
        // A work list that starts with the loaded assemblies and grows by references. Only
        // assemblies that build on the engine have their references followed.
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            // The order matters: seen.Add also records assemblies that BuildsOnEngine then
            // rejects, so a repeated one is dropped without scanning its references again.
            if (assembly.IsDynamic || !seen.Add(assembly.FullName ?? assembly.GetName().Name ?? string.Empty) || !BuildsOnEngine(assembly))
            {
                continue;
            }

            result.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                // The file test leaves out references with no DLL in the application's folder, and
                // the seen test avoids loading one already handled.
                if (reference.Name is { } name && File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll")) && !seen.Contains(reference.FullName))
                {
                    try
                    {
                        queue.Enqueue(Assembly.Load(reference));
                    }
                    catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                    {
                        // A reference that cannot be loaded costs only its own start-up methods;
                        // the search continues.
                        Debug.Write(LogType.Warning, $"[Startup] {name} was not searched for start-up methods: {e.Message}");
                    }
                }
            }
        }

        return result;
    }

    /// <summary>
    /// True for the engine itself, so its own marked methods run too, and for assemblies that
    /// reference it directly. Only the simple name is compared, so the referenced version does not
    /// matter.
    /// </summary>
    private static bool BuildsOnEngine(Assembly assembly)
    {
        if (assembly == s_engine)
        {
            return true;
        }

        var engineName = s_engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == engineName)
            {
                return true;
            }
        }

        return false;
    }

    private static MethodInfo[] Find(Assembly assembly)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception still carries the others, with null in
            // place of each failed one; hence the null check below.
            types = e.Types;
        }

        var found = new List<MethodInfo>();
        foreach (var type in types)
        {
            if (type is null)
            {
                continue;
            }

            // Private methods count as well. DeclaredOnly keeps to methods the type itself
            // declares, so a base type's method is not collected again through a derived type.
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (method.GetCustomAttribute<RuntimeInitializeOnLoadMethodAttribute>() is null)
                {
                    continue;
                }

                // Run passes no arguments, and a method with open type parameters, its own or its
                // type's, cannot be invoked. Such methods are left out with a warning.
                if (method.GetParameters().Length != 0 || method.ContainsGenericParameters)
                {
                    Debug.Write(LogType.Warning, $"[Startup] {type.FullName}.{method.Name} takes parameters and is not run at start-up.");
                    continue;
                }

                found.Add(method);
            }
        }

        return [.. found];
    }
}
