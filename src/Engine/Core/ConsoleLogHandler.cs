namespace Engine;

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
