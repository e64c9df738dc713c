namespace LevelTool;

/// <summary>A level source that cannot be read, with the file and line at fault.</summary>
public sealed class LevelSourceException : Exception
{
    /// <summary>A fault at <paramref name="line"/> of <paramref name="file"/>; the message reads "file:line: reason".</summary>
    /// <param name="file">The source's path as given, or the resource's.</param>
    /// <param name="line">1-based line at fault; 0 when the fault is in the file as a whole.</param>
    /// <param name="reason">What is wrong, without the place.</param>
    public LevelSourceException(string file, int line, string reason)
        : base($"{file}:{line}: {reason}")
    {
        File = file;
        Line = line;
        Reason = reason;
    }

    /// <summary>The path of the source at fault, as it was given.</summary>
    public string File { get; }

    /// <summary>1-based line at fault; 0 for a fault of the file as a whole (a resource that does not read).</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the file and line.</summary>
    public string Reason { get; }
}
