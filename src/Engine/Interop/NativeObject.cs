namespace Engine.Interop;

/// <summary>An opaque reference to an object that lives on the native side (an activity, a context).</summary>
public sealed class NativeObject
{
    private readonly string _text;

    /// <summary>Makes a reference to an object of <paramref name="className"/>; <paramref name="text"/> is what <see cref="ToString"/> shows (by default the class path and an id). Throws for a blank class path.</summary>
    public NativeObject(string className, string? text = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
        _text = text ?? className + "@" + GetHashCode().ToString("x", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The native class path of the object.</summary>
    public string ClassName { get; }

    /// <summary>The text given when the reference was made, or the class path and an id.</summary>
    public override string ToString() => _text;
}
