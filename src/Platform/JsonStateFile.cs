using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Platform;

/// <summary>
/// A desktop service's state kept as one JSON file in the data folder, with its previous good
/// generation beside it (<see cref="DataFileGenerations"/>): a damaged file falls back to the
/// previous generation, else reads as a fresh state (logged); writes are flushed to disk before
/// their rename, so a kill never leaves half a file.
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

    /// <summary>The newest generation of the state that reads; a fresh state when none does (logged).</summary>
    public T Load()
    {
        T? state = null;
        var read = DataFileGenerations.Read(FilePath, _logPrefix, root =>
        {
            try
            {
                state = root.Deserialize(_type);
                return null;
            }
            catch (JsonException e)
            {
                return e.Message;
            }
        });
        return read.Status == DataFileStatus.Read ? state ?? new T() : new T();
    }

    /// <summary>Writes the state as the new current generation, on disk when this returns true.</summary>
    public bool Save(T state)
    {
        try
        {
            DataFileGenerations.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(state, _type));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{_logPrefix} {_fileName} not written: {e.Message}");
            return false;
        }
    }
}
