using System.Text.Json;
using Engine;

namespace Platform.RemoteConfig;

/// <summary>
/// Takes the optional "remote-config.json" of the data folder (one JSON object of key to value) as
/// what the server sent. A missing file is a server with nothing to say; a damaged one is a failed
/// fetch, reported in the engine's log. Answers arrive on a later frame.
/// </summary>
public sealed class DesktopRemoteConfigService : IRemoteConfigService
{
    /// <summary>The optional file in the data folder that stands for what the server holds.</summary>
    public const string FileName = "remote-config.json";

    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly RemoteConfigStore _store = new();

    /// <summary>A service on the data folder's file.</summary>
    /// <param name="dataPath">The data folder, read at each fetch.</param>
    /// <param name="clock">Stamps the fetch times.</param>
    public DesktopRemoteConfigService(Func<string> dataPath, TimeProvider clock)
    {
        _dataPath = dataPath;
        _clock = clock;
    }

    /// <inheritdoc />
    public ServiceApp? App { get; private set; }

    /// <inheritdoc />
    public RemoteConfigInfo Info => _store.Info;

    /// <inheritdoc />
    public IReadOnlyCollection<string> Keys => _store.Keys;

    /// <summary>Answers <see cref="DependencyStatus.Available"/> in a later frame and sets <see cref="App"/>.</summary>
    public async Task<DependencyStatus> CheckDependenciesAsync()
    {
        await Task.Yield();
        App = new ServiceApp("desktop");
        return DependencyStatus.Available;
    }

    /// <inheritdoc />
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object?> defaults)
    {
        _store.SetDefaults(defaults);
        return Task.CompletedTask;
    }

    /// <summary>Reads the file in a later frame whatever the cache expiration: missing, it fetches nothing; damaged, the fetch fails.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        await Task.Yield();
        var now = _clock.GetUtcNow().UtcDateTime;
        var read = DataFileJson.Read(Path.Combine(_dataPath(), FileName));
        switch (read.Status)
        {
            case DataFileStatus.Missing:
                _store.Fetched(new Dictionary<string, string>(), now);
                break;
            case DataFileStatus.Read:
                _store.Fetched(Values(read.Root), now);
                break;
            default:
                Debug.LogWarning($"[RemoteConfig] {FileName} not used: {read.Error}");
                _store.Failed(now);
                break;
        }
    }

    /// <inheritdoc />
    public async Task<bool> ActivateAsync()
    {
        await Task.Yield();
        return _store.Activate();
    }

    /// <inheritdoc />
    public RemoteConfigValue GetValue(string key) => _store.GetValue(key);

    /// <summary>Reads a flat JSON object; texts stay texts, numbers and booleans keep their JSON spelling.</summary>
    /// <exception cref="FormatException">The text is damaged (see <see cref="DataFileJson"/>).</exception>
    public static Dictionary<string, string> Parse(string json) =>
        DataFileJson.TryParseObject(json, out var root, out var error) ? Values(root) : throw new FormatException(error);

    private static Dictionary<string, string> Values(JsonElement root)
    {
        var values = new Dictionary<string, string>();
        foreach (var property in root.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString() ?? string.Empty,
                JsonValueKind.Null => string.Empty,
                _ => property.Value.GetRawText(),
            };
        }

        return values;
    }
}
