namespace Engine;

/// <summary>
/// The engine's log. Entries go to <see cref="Handler"/> and, inside a <see cref="Capture"/> scope,
/// also to that scope's list (the scope flows with async calls, so parallel tests don't mix).
/// </summary>
public static class Debug
{
    private static readonly FlowLocal<LogCapture> s_capture = new();

    /// <summary>The process-wide log handler.</summary>
    public static ILogHandler Handler { get; set; } = new ConsoleLogHandler();

    /// <summary>Logs information; a null message is logged as "Null".</summary>
    public static void Log(object? message) => Write(LogType.Log, message);

    /// <summary>Logs something that went wrong without stopping the game.</summary>
    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    /// <summary>Logs a failure.</summary>
    public static void LogError(object? message) => Write(LogType.Error, message);

    /// <summary>Logs the exception with its type, message and stack trace.</summary>
    public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

    /// <summary>Logs at the given severity: to the flow's captures first, then to <see cref="Handler"/>, on the caller's thread.</summary>
    public static void Write(LogType type, object? message)
    {
        var entry = new LogEntry(type, message?.ToString() ?? "Null");
        s_capture.Value?.Add(entry);
        Handler.Write(entry);
    }

    /// <summary>Collects the entries written in the current async flow until disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_capture.Value);
        s_capture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (s_capture.Value == capture)
        {
            s_capture.Value = capture.Outer;
        }
    }
}
