using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value store behind <see cref="PlayerPrefs"/>: in memory, kept as one JSON object
/// (<c>{"key": {"int": 3}, "other": {"string": "x"}}</c>) in a file written atomically: a temp file
/// beside it, flushed to disk, then renamed over the old one. A damaged file is moved aside as
/// <c>prefs.json.damaged-N</c> and the store starts empty.
/// </summary>
internal sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _writeFailed;

    public PreferenceStore(string path) => FilePath = path;

    public string FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>Runs between writing the temp file and renaming it (tests inject faults here).</summary>
    internal Action<string>? BeforeRename { get; set; }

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

    public void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_entries.TryGetValue(key, out var old) && old.Equals(entry))
        {
            return;
        }

        _entries[key] = entry;
        MarkDirty();
    }

    public void Delete(string key)
    {
        EnsureLoaded();
        if (_entries.Remove(key))
        {
            MarkDirty();
        }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_entries.Count > 0)
        {
            _entries.Clear();
            MarkDirty();
        }
    }

    public void FlushIfDirty()
    {
        if (IsDirty && !_writeFailed)
        {
            Flush();
        }
    }

    /// <summary>Writes the file when anything changed; a failure is logged and the change kept for the next write.</summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }

        try
        {
            Write();
            IsDirty = false;
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Debug.LogError($"[PlayerPrefs] Could not write {FilePath}: {e.Message}");
        }
    }

    private void MarkDirty()
    {
        IsDirty = true;
        _writeFailed = false;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (!File.Exists(FilePath))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[PlayerPrefs] Could not read {FilePath}: {e.Message}; starting empty.");
            return;
        }

        try
        {
            Parse(bytes, _entries);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            _entries.Clear();
            MoveAside(e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var n = 1;
        string target;
        do
        {
            target = $"{FilePath}.damaged-{n++}";
        }
        while (File.Exists(target));

        try
        {
            File.Move(FilePath, target);
            Debug.LogError($"[PlayerPrefs] {FilePath} is damaged ({reason}); moved aside to {Path.GetFileName(target)}; starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[PlayerPrefs] {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); starting empty.");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }

        foreach (var property in doc.RootElement.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"entry \"{property.Name}\" is not an object");
            }

            Entry? entry = null;
            foreach (var typed in value.EnumerateObject())
            {
                entry = typed.Name switch
                {
                    "int" => Entry.Of(typed.Value.GetInt32()),
                    "float" => typed.Value.ValueKind == JsonValueKind.String
                        ? Entry.Of(float.Parse(typed.Value.GetString()!, CultureInfo.InvariantCulture))
                        : Entry.Of(typed.Value.GetSingle()),
                    "string" => Entry.Of(typed.Value.GetString() ?? throw new FormatException($"entry \"{property.Name}\" has no string")),
                    _ => throw new FormatException($"entry \"{property.Name}\" has unknown type \"{typed.Name}\""),
                };
            }

            into[property.Name] = entry ?? throw new FormatException($"entry \"{property.Name}\" is empty");
        }
    }

    private void Write()
    {
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, entry) in _entries)
                {
                    writer.WriteStartObject(key);
                    switch (entry.Kind)
                    {
                        case EntryKind.Int:
                            writer.WriteNumber("int", entry.Int);
                            break;
                        case EntryKind.Float when float.IsFinite(entry.Float):
                            writer.WriteNumber("float", entry.Float);
                            break;
                        case EntryKind.Float:
                            writer.WriteString("float", entry.Float.ToString(CultureInfo.InvariantCulture));
                            break;
                        default:
                            writer.WriteString("string", entry.String);
                            break;
                    }

                    writer.WriteEndObject();
                }

                writer.WriteEndObject();
            }

            stream.Flush(flushToDisk: true);
        }

        BeforeRename?.Invoke(temp);
        File.Move(temp, FilePath, overwrite: true);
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
