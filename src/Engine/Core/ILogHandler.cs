namespace Engine;

/// <summary>Receives every log entry; the default writes to the console.</summary>
public interface ILogHandler
{
    /// <summary>Takes one entry; called on whichever thread logged, so it must be safe from any thread.</summary>
    void Write(LogEntry entry);
}
