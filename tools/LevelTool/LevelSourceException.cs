namespace LevelTool;

/// <summary>A level source that cannot be read, with the file and line at fault.</summary>
public sealed class LevelSourceException : Exception
{
    public LevelSourceException(string file, int line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    public string File { get; }

    public int Line { get; }

    public string Reason { get; }
}
