namespace Engine.Interop;

/// <summary>An error raised by the native runtime or by a native method it called.</summary>
public sealed class NativeException : Exception
{
    public NativeException(string message)
        : base(message)
    {
    }

    public NativeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
