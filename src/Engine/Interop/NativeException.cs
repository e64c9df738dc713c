namespace Engine.Interop;

/// <summary>An error raised by the native runtime or by a native method it called.</summary>
public sealed class NativeException : Exception
{
    /// <summary>Makes the error with the runtime's message.</summary>
    public NativeException(string message)
        : base(message)
    {
    }

    /// <summary>Makes the error for an exception a native method threw, keeping it as the inner exception.</summary>
    public NativeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
