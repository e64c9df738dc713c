using System.Text;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Appends one JSON object per line to a file in the data folder, so a person can watch what a
/// desktop service was asked to do. Each line starts with the wall-clock "time". A failing write is
/// reported once in the engine's log and never reaches the caller.
/// </summary>
public sealed class JsonLinesLog
{
    private readonly string _fileName;
    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private bool _failureReported;

    public JsonLinesLog(string fileName, Func<string> dataPath, TimeProvider clock)
    {
        _fileName = fileName;
        _dataPath = dataPath;
        _clock = clock;
    }

    /// <summary>Full path of the file, in the data folder as it is now.</summary>
    public string FilePath => Path.Combine(_dataPath(), _fileName);

    /// <summary>Writes one line: "time" first, then whatever <paramref name="body"/> writes.</summary>
    public void Append(Action<Utf8JsonWriter> body)
    {
        string line;
        using (var buffer = new MemoryStream())
        {
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                body(writer);
                writer.WriteEndObject();
            }

            line = Encoding.UTF8.GetString(buffer.ToArray());
        }

        lock (_gate)
        {
            try
            {
                var path = FilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.AppendAllText(path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failureReported)
                {
                    _failureReported = true;
                    Debug.LogWarning($"[Platform] Cannot write {_fileName}: {e.Message}");
                }
            }
        }
    }

    /// <summary>Writes a map of texts as a JSON object property (nothing when the map is null).</summary>
    public static void WriteTexts(Utf8JsonWriter writer, string property, IReadOnlyDictionary<string, string>? values)
    {
        if (values is null)
        {
            return;
        }

        writer.WriteStartObject(property);
        foreach (var (key, value) in values)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
    }
}
