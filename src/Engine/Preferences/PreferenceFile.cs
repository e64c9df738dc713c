using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Entry = Engine.PreferenceStore.Entry;
using EntryKind = Engine.PreferenceStore.EntryKind;

namespace Engine;

/// <summary>
/// The preference file: one JSON object (<c>{"key": {"int": 3}, "k2": {"float": 0.5}, "k3": {"string": "x"}}</c>;
/// a float that JSON cannot hold is a string such as "NaN"), kept with its previous good generation
/// by <see cref="DataFileGenerations"/> (a file that does not read falls back to
/// <c>prefs.json.prev</c>). An entry of the wrong shape is dropped alone and logged with its key.
/// </summary>
internal sealed class PreferenceFile
{
    public const string FileName = "prefs.json";

    private readonly string _path;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _json;

    public PreferenceFile(string path)
    {
        _path = path;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>Fills <paramref name="into"/> from the newest generation that reads.</summary>
    public static void Load(string path, Dictionary<string, Entry> into)
    {
        var read = DataFileGenerations.Read(path, "[PlayerPrefs]");
        if (read.Status != DataFileStatus.Read)
        {
            return;
        }

        var name = Path.GetFileName(path);
        var index = 0;
        foreach (var property in read.Root.EnumerateObject())
        {
            index++;
            if (Parse(property.Value, out var entry) is { } problem)
            {
                Debug.LogError($"[PlayerPrefs] {name}: entry {DataFileJson.Show(property.Name)} is dropped: {problem}; the other entries are kept.");
                continue;
            }

            into[property.Name] = entry;
        }
    }

    /// <summary>Writes <paramref name="snapshot"/> as the new current generation (writer thread only).</summary>
    public void Write(PreferenceWriter.Snapshot snapshot, Action<string>? beforeRename)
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

        DataFileGenerations.Write(_path, _buffer.WrittenSpan, beforeRename);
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
                    entry = Entry.Of(v.GetString()!);
                    break;
                case "string":
                    return "\"string\" is not a text";
                default:
                    return "its type is not \"int\", \"float\" or \"string\"";
            }
        }

        return type is null ? "it is empty" : null;
    }
}
