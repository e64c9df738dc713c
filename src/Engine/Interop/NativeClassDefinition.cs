namespace Engine.Interop;

/// <summary>
/// A simulated native class: its static fields and static methods. Bodies receive the ordered
/// argument list of the call and return its result (null for no value). They may run on any thread.
/// </summary>
public sealed class NativeClassDefinition
{
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);

    /// <summary>Starts an empty class at <paramref name="path"/>; throws for a blank path.</summary>
    public NativeClassDefinition(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
    }

    /// <summary>The fully qualified class path, e.g. "com.example.Provider".</summary>
    public string Path { get; }

    /// <summary>Adds or replaces a static field; <paramref name="value"/> may be null. Returns this definition, for chaining.</summary>
    public NativeClassDefinition WithStaticField(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _fields[name] = value;
        return this;
    }

    /// <summary>Adds or replaces a static method whose <paramref name="body"/> returns the call's result (null for no value). Returns this definition, for chaining.</summary>
    public NativeClassDefinition WithStaticMethod(string name, Func<object?[], object?> body)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(body);
        _methods[name] = body;
        return this;
    }

    /// <summary>Adds a static method without a result.</summary>
    public NativeClassDefinition WithStaticMethod(string name, Action<object?[]> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return WithStaticMethod(name, args =>
        {
            body(args);
            return null;
        });
    }

    internal bool TryGetField(string name, out object? value) => _fields.TryGetValue(name, out value);

    internal bool TryGetMethod(string name, out Func<object?[], object?> body) =>
        _methods.TryGetValue(name, out body!);
}
