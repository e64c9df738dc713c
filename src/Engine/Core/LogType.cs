namespace Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogType
{
    /// <summary>A failure.</summary>
    Error,
    /// <summary>A broken assertion.</summary>
    Assert,
    /// <summary>Something went wrong but the game goes on.</summary>
    Warning,
    /// <summary>Information.</summary>
    Log,
    /// <summary>An exception caught by the engine or the game, with its stack trace.</summary>
    Exception,
}
