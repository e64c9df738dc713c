namespace Engine;

/// <summary>
/// The key-value store behind <see cref="PlayerPrefs"/>. The entries live in memory on the main
/// thread; a change is handed, at the end of its frame, as a snapshot (copied into a reused buffer,
/// so a frame allocates nothing) to one background <see cref="PreferenceWriter"/>, which coalesces
/// changes and writes at most about once a second. <see cref="Flush"/> is the durable save point:
/// it returns once the file on disk holds everything set before it. The file format and its
/// generations are <see cref="PreferenceFile"/>'s.
/// </summary>
internal sealed class PreferenceStore : IDisposable
{
    public const string FileName = PreferenceFile.FileName;

    /// <summary>How long a durable save waits for the disk before it gives up (and says so).</summary>
    internal static readonly TimeSpan DurableWaitLimit = TimeSpan.FromSeconds(10);

    // The writer of each file a store of this process has opened, so the next store on a file can take it over.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, PreferenceWriter> s_writers = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly PreferenceWriter _writer;
    private bool _loaded;
    private long _version;
    private long _handedVersion;

    public PreferenceStore(string path)
    {
        FilePath = path;
        _writer = new PreferenceWriter(path);
    }

    public string FilePath { get; }

    /// <summary>True while a change has not reached the disk (a failed write keeps it true).</summary>
    public bool IsDirty => _version > _writer.WrittenVersion;

    /// <summary>Why the preferences cannot be saved (the folder and the system's reason), or null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Runs on the writer between writing the temp file and renaming it (tests inject faults here).</summary>
    internal Action<string>? BeforeRename
    {
        get => _writer.BeforeRename;
        set => _writer.BeforeRename = value;
    }

    /// <summary>The least time between two writes that no save point asked for.</summary>
    internal TimeSpan WriteInterval
    {
        get => _writer.Interval;
        set => _writer.Interval = value;
    }

    /// <summary>Write attempts the writer has finished, successful or not.</summary>
    internal int Attempts => _writer.Attempts;

    /// <summary>Waits until the writer has tried the last hand-off; false when <paramref name="limit"/> passed first.</summary>
    internal bool WaitForWriter(TimeSpan limit) => _writer.WaitForAttempt(_writer.LastHanded, limit);

    public bool TryGet(string key, out Entry entry)
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out entry);
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _entries.ContainsKey(key);
    }

    /// <exception cref="ArgumentException">The key or a text value holds an unpaired surrogate, which the file cannot hold as written.</exception>
    public void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        RefuseUnstorable(key, key, "key");
        if (entry.Kind == EntryKind.String)
        {
            RefuseUnstorable(key, entry.String!, "value of");
        }

        EnsureLoaded();
        if (_entries.TryGetValue(key, out var old) && old.Equals(entry))
        {
            return;
        }

        _entries[key] = entry;
        _version++;
    }

    public void Delete(string key)
    {
        EnsureLoaded();
        if (_entries.Remove(key))
        {
            _version++;
        }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_entries.Count > 0)
        {
            _entries.Clear();
            _version++;
        }
    }

    /// <summary>
    /// The end of a frame: hands a change made since the last hand-off to the writer (which writes it
    /// within about a second) and reports a save problem the writer met. A failed write is tried again
    /// only after the next change or save point, never once per frame.
    /// </summary>
    public void EndFrame()
    {
        if (_version > _handedVersion)
        {
            Hand(urgent: false);
        }

        ReportWriter();
    }

    /// <summary>
    /// The durable save point: returns once everything set so far is on disk, or once the write has
    /// failed (logged, and kept for the next attempt) or has not finished within
    /// <see cref="DurableWaitLimit"/>.
    /// </summary>
    public void Flush()
    {
        if (IsDirty)
        {
            var target = Hand(urgent: true);
            if (!_writer.WaitForAttempt(target, DurableWaitLimit))
            {
                Debug.LogError($"[PlayerPrefs] Saving {FilePath} did not finish within {DurableWaitLimit.TotalSeconds:0} s; it goes on in the background.");
            }
        }

        ReportWriter();
    }

    /// <summary>Saves durably and ends the writer.</summary>
    public void Dispose()
    {
        Flush();
        _writer.Dispose();
        ((ICollection<KeyValuePair<string, PreferenceWriter>>)s_writers).Remove(new(Path.GetFullPath(FilePath), _writer));
    }

    private long Hand(bool urgent)
    {
        _handedVersion = _version;
        return _writer.Hand(_entries, _version, urgent);
    }

    private void ReportWriter()
    {
        var problem = _writer.Problem;
        if (problem is not null && SaveProblem is null)
        {
            SaveProblem = problem;
            Debug.LogError($"[PlayerPrefs] Progress cannot be saved: {problem}. The game goes on; this is reported once.");
        }
        else if (problem is null && SaveProblem is not null)
        {
            SaveProblem = null;
            Debug.Log($"[PlayerPrefs] Saving to {FilePath} works again.");
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        var key = Path.GetFullPath(FilePath);
        if (s_writers.TryGetValue(key, out var earlier) && earlier != _writer)
        {
            earlier.DropPending();
        }

        s_writers[key] = _writer;
        PreferenceFile.Load(FilePath, _entries);
    }

    private static void RefuseUnstorable(string key, string text, string what)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (char.IsSurrogate(c))
            {
                throw new ArgumentException(
                    $"PlayerPrefs: the {what} \"{Printable(key)}\" cannot be stored: it holds an unpaired surrogate (U+{(int)c:X4} at index {i}); nothing was changed.",
                    nameof(key));
            }
        }
    }

    /// <summary>The key with unpaired surrogates written as \uXXXX, so the message itself is valid text.</summary>
    private static string Printable(string key)
    {
        var builder = new System.Text.StringBuilder(key.Length + 8);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                builder.Append(c).Append(key[++i]);
            }
            else if (char.IsSurrogate(c))
            {
                builder.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    internal enum EntryKind
    {
        Int,
        Float,
        String,
    }

    /// <summary>One typed value; a getter of another type sees the default.</summary>
    internal readonly record struct Entry(EntryKind Kind, int Int, float Float, string? String)
    {
        public static Entry Of(int value) => new(EntryKind.Int, value, 0, null);

        public static Entry Of(float value) => new(EntryKind.Float, 0, value, null);

        public static Entry Of(string value) => new(EntryKind.String, 0, 0, value);
    }
}
