namespace Engine;

/// <summary>Receives every log entry; the default writes to the console.</summary>
public interface ILogHandler
{
    void Write(LogEntry entry);
}
