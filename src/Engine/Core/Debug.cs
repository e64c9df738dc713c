namespace Engine;

/// <summary>Severity of a log entry.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>One line written to the engine's log.</summary>
public readonly record struct LogEntry(LogType Type, string Message);

/// <summary>Receives every log entry; the default writes to the console.</summary>
public interface ILogHandler
{
    void Write(LogEntry entry);
}

/// <summary>
/// The engine's log. Entries go to <see cref="Handler"/> and, inside a <see cref="Capture"/> scope,
/// also to that scope's list (the scope flows with async calls, so parallel tests don't mix).
/// </summary>
public static class Debug
{
    private static readonly AsyncLocal<LogCapture?> s_capture = new();

    /// <summary>The process-wide log handler.</summary>
    public static ILogHandler Handler { get; set; } = new ConsoleLogHandler();

    public static void Log(object? message) => Write(LogType.Log, message);

    public static void LogWarning(object? message) => Write(LogType.Warning, message);

    public static void LogError(object? message) => Write(LogType.Error, message);

    public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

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

/// <summary>The entries written while the capture was open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly object _gate = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    internal void Add(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }

        Outer?.Add(entry);
    }

    public void Dispose() => Debug.EndCapture(this);
}

/// <summary>Writes log entries to standard output (errors to standard error).</summary>
public sealed class ConsoleLogHandler : ILogHandler
{
    /// <summary>Entries below this severity are dropped; null keeps everything.</summary>
    public bool Quiet { get; set; } = Environment.GetEnvironmentVariable("GORV_QUIET_LOG") == "1";

    public void Write(LogEntry entry)
    {
        if (Quiet)
        {
            return;
        }

        var writer = entry.Type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
        writer.WriteLine(entry.Type == LogType.Log ? entry.Message : $"{entry.Type}: {entry.Message}");
    }
}
