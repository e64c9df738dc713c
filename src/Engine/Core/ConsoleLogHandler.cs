namespace Engine;

/// <summary>Writes log entries to standard output (errors to standard error).</summary>
public sealed class ConsoleLogHandler : ILogHandler
{
    /// <summary>Nothing is written (GORV_QUIET_LOG=1 sets it).</summary>
    public bool Quiet { get; set; } = Environment.GetEnvironmentVariable("GORV_QUIET_LOG") == "1";

    /// <summary>Information entries are dropped; warnings, errors, assertions and exceptions are written.</summary>
    public bool WarningsAndErrorsOnly { get; set; }

    /// <inheritdoc />
    public void Write(LogEntry entry)
    {
        if (Quiet || (WarningsAndErrorsOnly && entry.Type == LogType.Log))
        {
            return;
        }

        var writer = entry.Type is LogType.Error or LogType.Exception or LogType.Assert ? Console.Error : Console.Out;
        writer.WriteLine(entry.Type == LogType.Log ? entry.Message : $"{entry.Type}: {entry.Message}");
    }
}
