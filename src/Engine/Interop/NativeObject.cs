namespace Engine.Interop;

/// <summary>An opaque reference to an object that lives on the native side (an activity, a context).</summary>
public sealed class NativeObject
{
    private readonly string _text;

    public NativeObject(string className, string? text = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
        _text = text ?? className + "@" + GetHashCode().ToString("x", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The native class path of the object.</summary>
    public string ClassName { get; }

    public override string ToString() => _text;
}
