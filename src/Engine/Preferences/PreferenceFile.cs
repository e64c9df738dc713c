using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Entry = Engine.PreferenceStore.Entry;
using EntryKind = Engine.PreferenceStore.EntryKind;

namespace Engine;

/// <summary>
/// The preference file and its generations. The file is one JSON object
/// (<c>{"key": {"int": 3}, "k2": {"float": 0.5}, "k3": {"string": "x"}}</c>; a float that JSON cannot
/// hold is a string such as "NaN"). A write goes to <c>prefs.json.tmp</c> (owner-only), is flushed to
/// disk, the file in place becomes the previous generation <c>prefs.json.prev</c>, and the temp file is
/// renamed into place. Reading takes the first generation that reads: the current file, else (when a
/// kill fell between the two renames) the finished temp file, else the previous generation. A file
/// that does not read is moved aside as <c>prefs.json.damaged-N</c>; an entry of the wrong shape is
/// dropped alone. Every fallback and drop is logged with the files and keys it concerns.
/// </summary>
internal sealed class PreferenceFile
{
    public const string FileName = "prefs.json";
    public const string TempSuffix = ".tmp";
    public const string PreviousSuffix = ".prev";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _path;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _json;

    public PreferenceFile(string path)
    {
        _path = path;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the first generation that reads; true when that is the
    /// current file (so a write may keep it as the previous generation).
    /// </summary>
    public static bool Load(string path, Dictionary<string, Entry> into)
    {
        var name = Path.GetFileName(path);
        var previous = path + PreviousSuffix;
        string? currentFailure = null;
        if (File.Exists(path))
        {
            if (TryRead(path, into, out currentFailure))
            {
                RestrictToOwner(path);
                return true;
            }

            currentFailure = $"{name} does not read ({currentFailure})";
            var aside = MoveAside(path);
            currentFailure += aside is null ? " and could not be moved aside" : $"; kept as {Path.GetFileName(aside)}";
        }
        else if (File.Exists(path + TempSuffix))
        {
            // A write interrupted between its two renames leaves its finished temp file and no current one.
            if (TryRead(path + TempSuffix, into, out var tempFailure))
            {
                Debug.LogWarning($"[PlayerPrefs] {name} is missing; using {name}{TempSuffix}, the save that was being put in place when the game stopped.");
                return false;
            }

            currentFailure = $"{name} is missing and {name}{TempSuffix} does not read ({tempFailure})";
        }

        if (!File.Exists(previous))
        {
            if (currentFailure is not null)
            {
                Debug.LogError($"[PlayerPrefs] {currentFailure}; there is no previous generation {Path.GetFileName(previous)}, so the preferences start empty.");
            }

            return false;
        }

        if (TryRead(previous, into, out var previousFailure))
        {
            Debug.LogError($"[PlayerPrefs] {currentFailure ?? name + " is missing"}; using the previous generation {Path.GetFileName(previous)}.");
            return false;
        }

        Debug.LogError($"[PlayerPrefs] {currentFailure ?? name + " is missing"}, and the previous generation {Path.GetFileName(previous)} does not read either ({previousFailure}); the preferences start empty.");
        return false;
    }

    /// <summary>Writes <paramref name="snapshot"/> as the new current generation (writer thread only).</summary>
    public void Write(PreferenceWriter.Snapshot snapshot, bool keepCurrentAsPrevious, Action<string>? beforeRename)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        for (var i = 0; i < snapshot.Count; i++)
        {
            var entry = snapshot.ValueAt(i);
            _json.WriteStartObject(snapshot.KeyAt(i));
            switch (entry.Kind)
            {
                case EntryKind.Int:
                    _json.WriteNumber("int", entry.Int);
                    break;
                case EntryKind.Float when float.IsFinite(entry.Float):
                    _json.WriteNumber("float", entry.Float);
                    break;
                case EntryKind.Float:
                    _json.WriteString("float", entry.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    _json.WriteString("string", entry.String);
                    break;
            }

            _json.WriteEndObject();
        }

        _json.WriteEndObject();
        _json.Flush();

        var dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var temp = _path + TempSuffix;
        // A temp file left by a kill may carry another mode; the new one is made owner-only.
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using (var stream = new FileStream(temp, options))
        {
            stream.Write(_buffer.WrittenSpan);
            stream.Flush(flushToDisk: true);
        }

        beforeRename?.Invoke(temp);
        if (keepCurrentAsPrevious && File.Exists(_path))
        {
            File.Move(_path, _path + PreviousSuffix, overwrite: true);
        }

        File.Move(temp, _path, overwrite: true);
    }

    private static bool TryRead(string path, Dictionary<string, Entry> into, out string failure)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }

        var read = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                failure = "the top level is not an object";
                return false;
            }

            var index = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                index++;
                ReadEntry(path, property, index, read);
            }
        }
        catch (JsonException e)
        {
            failure = e.Message;
            return false;
        }

        foreach (var (key, entry) in read)
        {
            into[key] = entry;
        }

        failure = "";
        return true;
    }

    /// <summary>Adds one entry, or logs it (by key) and leaves it out when it has the wrong shape.</summary>
    private static void ReadEntry(string path, JsonProperty property, int index, Dictionary<string, Entry> into)
    {
        string key;
        try
        {
            key = property.Name;
        }
        catch (InvalidOperationException)
        {
            Debug.LogError($"[PlayerPrefs] {Path.GetFileName(path)}: entry {index} is dropped: its key is not valid text; the other entries are kept.");
            return;
        }

        string? problem;
        Entry entry;
        try
        {
            problem = Parse(property.Value, out entry);
        }
        catch (InvalidOperationException)
        {
            (problem, entry) = ("it holds text that is not valid", default);
        }

        if (problem is not null)
        {
            Debug.LogError($"[PlayerPrefs] {Path.GetFileName(path)}: entry \"{key}\" is dropped: {problem}; the other entries are kept.");
            return;
        }

        into[key] = entry;
    }

    /// <summary>The entry's value, or why it has the wrong shape.</summary>
    private static string? Parse(JsonElement value, out Entry entry)
    {
        entry = default;
        if (value.ValueKind != JsonValueKind.Object)
        {
            return "it is not an object such as {\"int\": 1}";
        }

        string? type = null;
        foreach (var typed in value.EnumerateObject())
        {
            if (type is not null)
            {
                return $"it holds both \"{type}\" and another type";
            }

            type = typed.Name;
            var v = typed.Value;
            switch (type)
            {
                case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                    entry = Entry.Of(i);
                    break;
                case "int":
                    return "\"int\" is not a whole number from -2147483648 to 2147483647";
                case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                    entry = Entry.Of(f);
                    break;
                case "float" when v.ValueKind == JsonValueKind.String
                    && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fs):
                    entry = Entry.Of(fs);
                    break;
                case "float":
                    return "\"float\" is not a number";
                case "string" when v.ValueKind == JsonValueKind.String:
                    try
                    {
                        entry = Entry.Of(v.GetString()!);
                    }
                    catch (InvalidOperationException)
                    {
                        return "\"string\" is not valid text";
                    }

                    break;
                case "string":
                    return "\"string\" is not a text";
                default:
                    return "its type is not \"int\", \"float\" or \"string\"";
            }
        }

        return type is null ? "it is empty" : null;
    }

    private static string? MoveAside(string path)
    {
        var n = 1;
        string target;
        do
        {
            target = $"{path}.damaged-{n++}";
        }
        while (File.Exists(target));

        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[PlayerPrefs] {Path.GetFileName(path)} could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>The file holds consent answers and the profile id: a file made before by other means is narrowed to the owner.</summary>
    private static void RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            if (File.GetUnixFileMode(path) != OwnerOnly)
            {
                File.SetUnixFileMode(path, OwnerOnly);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[PlayerPrefs] {Path.GetFileName(path)} could not be made owner-only: {e.Message}");
        }
    }
}
