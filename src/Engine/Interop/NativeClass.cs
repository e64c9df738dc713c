namespace Engine.Interop;

/// <summary>
/// A handle of a native class found by its fully qualified path. Static calls take an ordered
/// argument list; results are no value, <see cref="bool"/>, <see cref="int"/> or <see cref="string"/>.
/// Dispose releases the handle.
/// </summary>
public sealed class NativeClass : IDisposable
{
    private readonly NativeClassDefinition _definition;
    private volatile bool _released;

    /// <summary>Finds the class in <see cref="NativeRuntime.Current"/>.</summary>
    /// <exception cref="NativeException">No class of that path exists.</exception>
    public NativeClass(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!NativeRuntime.Current.TryFind(path, out _definition))
        {
            throw new NativeException($"Class not found: {path}");
        }

        Path = path;
    }

    /// <summary>The fully qualified class path the handle was made with.</summary>
    public string Path { get; }

    /// <summary>Reads a static field; a value of another type than <typeparamref name="T"/> is an error.</summary>
    public T? GetStatic<T>(string field)
    {
        ThrowIfReleased();
        if (!_definition.TryGetField(field, out var value))
        {
            throw new NativeException($"No static field {field} in {Path}");
        }

        return value switch
        {
            null => default,
            T typed => typed,
            _ => throw new NativeException($"Static field {field} of {Path} is a {value.GetType().Name}, not a {typeof(T).Name}"),
        };
    }

    /// <summary>Calls a static method without a result.</summary>
    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    /// <summary>Calls a static method whose result is a bool, an int or a string.</summary>
    public T CallStatic<T>(string method, params object?[] args)
    {
        if (typeof(T) != typeof(bool) && typeof(T) != typeof(int) && typeof(T) != typeof(string))
        {
            throw new ArgumentException($"Native results are bool, int or string, not {typeof(T).Name}", nameof(T));
        }

        var result = Invoke(method, args);
        return result switch
        {
            T typed => typed,
            null when typeof(T) == typeof(string) => default!,
            _ => throw new NativeException($"{Path}.{method} returned {result?.GetType().Name ?? "no value"}, not a {typeof(T).Name}"),
        };
    }

    /// <summary>Releases the handle; later calls and field reads throw <see cref="ObjectDisposedException"/>. Releasing twice does nothing.</summary>
    public void Dispose() => _released = true;

    /// <summary>Returns <see cref="Path"/>.</summary>
    public override string ToString() => Path;

    private object? Invoke(string method, object?[]? args)
    {
        ThrowIfReleased();
        if (!_definition.TryGetMethod(method, out var body))
        {
            throw new NativeException($"No static method {method} in {Path}");
        }

        try
        {
            return body(args ?? [null]);
        }
        catch (NativeException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new NativeException(e.Message, e);
        }
    }

    private void ThrowIfReleased() => ObjectDisposedException.ThrowIf(_released, this);
}
