using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Platform;

/// <summary>
/// A desktop service's state kept as one JSON file in the data folder. A missing or damaged file
/// reads as a fresh state (a damaged one with a warning); writes go through a temporary file so a
/// kill never leaves half a file.
/// </summary>
internal sealed class JsonStateFile<T>
    where T : class, new()
{
    private readonly string _fileName;
    private readonly Func<string> _dataPath;
    private readonly JsonTypeInfo<T> _type;
    private readonly string _logPrefix;

    public JsonStateFile(string fileName, Func<string> dataPath, JsonTypeInfo<T> type, string logPrefix)
    {
        _fileName = fileName;
        _dataPath = dataPath;
        _type = type;
        _logPrefix = logPrefix;
    }

    private string FilePath => Path.Combine(_dataPath(), _fileName);

    public T Load()
    {
        try
        {
            if (File.Exists(FilePath))
            {
                return JsonSerializer.Deserialize(File.ReadAllText(FilePath), _type) ?? new T();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"{_logPrefix} {_fileName} not readable, starting empty: {e.Message}");
        }

        return new T();
    }

    public bool Save(T state)
    {
        try
        {
            Directory.CreateDirectory(_dataPath());
            var temp = FilePath + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(state, _type));
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{_logPrefix} {_fileName} not written: {e.Message}");
            return false;
        }
    }
}
