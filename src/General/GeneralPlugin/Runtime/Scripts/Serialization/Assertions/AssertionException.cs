namespace Assertions;

/// <summary>A failed check; its stack trace leaves out frames of methods hidden from the debugger.</summary>
public class AssertionException : Exception
{
    private string? _stacktrace;

    public AssertionException()
    {
    }

    public AssertionException(string message)
        : base(message)
    {
    }

    public AssertionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public override string StackTrace => _stacktrace ??= this.GetStackTraceWithoutHiddenMethods();
}
