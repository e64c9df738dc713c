namespace UserProfilePackage;

/// <summary>Raised by code built on the client when it needs an initialised client.</summary>
public class NotInitializedException : InvalidOperationException
{
    /// <inheritdoc cref="Exception(string)"/>
    public NotInitializedException(string message)
        : base(message)
    {
    }

    /// <inheritdoc cref="Exception(string, Exception)"/>
    public NotInitializedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
