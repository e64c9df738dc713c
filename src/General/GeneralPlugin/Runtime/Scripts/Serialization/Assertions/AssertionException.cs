namespace Assertions;

/// <summary>A failed check; its stack trace leaves out frames of methods hidden from the debugger.</summary>
public class AssertionException : Exception
{
    private string? _stacktrace;

    /// <summary>A failed check without a message.</summary>
    public AssertionException()
    {
    }

    /// <summary>A failed check with its message.</summary>
    public AssertionException(string message)
        : base(message)
    {
    }

    /// <summary>A failed check with its message and the fault that caused it.</summary>
    public AssertionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>
    /// The trace without the frames of debugger-hidden methods such as <see cref="Assert"/>'s own, worked out once on
    /// first read.
    /// </summary>
    public override string StackTrace => _stacktrace ??= this.GetStackTraceWithoutHiddenMethods();
}
