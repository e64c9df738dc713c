namespace Engine.Interop;

/// <summary>The simulated native classes that a runtime can find. Safe to use from any thread.</summary>
public sealed class NativeRegistry
{
    private readonly object _gate = new();
    private readonly Dictionary<string, NativeClassDefinition> _classes = new(StringComparer.Ordinal);

    /// <summary>Registers a class, replacing one registered under the same path.</summary>
    public NativeRegistry Register(NativeClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        lock (_gate)
        {
            _classes[definition.Path] = definition;
        }

        return this;
    }

    /// <summary>Removes the class at <paramref name="path"/>; false when none was registered there. Handles already made keep working.</summary>
    public bool Unregister(string path)
    {
        lock (_gate)
        {
            return _classes.Remove(path);
        }
    }

    /// <summary>True when a class is registered at <paramref name="path"/>.</summary>
    public bool Contains(string path)
    {
        lock (_gate)
        {
            return _classes.ContainsKey(path);
        }
    }

    internal bool TryFind(string path, out NativeClassDefinition definition)
    {
        lock (_gate)
        {
            return _classes.TryGetValue(path, out definition!);
        }
    }
}
