namespace UserProfilePackage;

/// <summary>Raised by code built on the client when it needs an initialised client.</summary>
public class NotInitializedException : InvalidOperationException
{
    public NotInitializedException(string message)
        : base(message)
    {
    }

    public NotInitializedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
