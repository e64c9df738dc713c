namespace Engine;

/// <summary>The entries written while the capture was open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly object _gate = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    /// <summary>A copy of the entries captured so far, in the order they were logged; nested captures also see the entries of the ones inside them.</summary>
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

    /// <summary>The messages of <see cref="Entries"/>, taken from one copy.</summary>
    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    internal void Add(LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Add(entry);
        }

        Outer?.Add(entry);
    }

    /// <summary>Stops capturing in this flow (the enclosing capture, if any, goes on); the entries stay readable.</summary>
    public void Dispose() => Debug.EndCapture(this);
}
