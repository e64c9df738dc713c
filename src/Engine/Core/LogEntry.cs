namespace Engine;

/// <summary>One line written to the engine's log.</summary>
public readonly record struct LogEntry(LogType Type, string Message);
