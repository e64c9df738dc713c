using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// The machine-local settings of the game in "settings.json" in the data folder: the key of the
/// encrypted preference entries and the network time servers. A missing key is generated once (32
/// random printable ASCII characters) and stored; the file is kept readable by the user only. A
/// damaged file (or a key or server list that is not text) is moved aside and the previous
/// generation, kept beside the file, is used and put back in place; only without one is a fresh
/// file written. One instance per data folder, cached.
/// </summary>
public sealed class LocalSettings
{
    public const string FileName = "settings.json";
    public const string KeyProperty = "secure_prefs_key";
    public const string TimeServersProperty = "time_servers";
    public const string TimeServerPortProperty = "time_server_port";

    /// <summary>Public time servers of two operators, tried in order.</summary>
    public const string DefaultTimeServers = "0.pool.ntp.org 1.pool.ntp.org 2.pool.ntp.org time.nist.gov time-a-g.nist.gov time-b-g.nist.gov";
    public const int DefaultTimeServerPort = 123;
    public const int KeyLength = 32;

    private static readonly ConcurrentDictionary<string, LocalSettings> s_byFolder = new();

    private LocalSettings(byte[] key, string timeServers, int timeServerPort)
    {
        SecurePrefsKey = key;
        TimeServers = timeServers;
        TimeServerPort = timeServerPort;
    }

    /// <summary>The 32 bytes of the cipher key. Never logged.</summary>
    public byte[] SecurePrefsKey { get; }

    /// <summary>Host names or addresses separated by blanks; empty means "use the device clock".</summary>
    public string TimeServers { get; }

    public int TimeServerPort { get; }

    /// <summary>The settings of the engine's data folder.</summary>
    public static LocalSettings Current => For(Application.persistentDataPath);

    public static LocalSettings For(string dataFolder) => s_byFolder.GetOrAdd(Path.GetFullPath(dataFolder), Load);

    /// <summary>Forgets the cached settings of a folder, so the next read loads the file again.</summary>
    internal static void Forget(string dataFolder) => s_byFolder.TryRemove(Path.GetFullPath(dataFolder), out _);

    private static LocalSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var root = ReadRoot(path);
        var changed = false;

        var keyText = root[KeyProperty] is JsonValue keyValue && keyValue.TryGetValue<string>(out var k) ? k : null;
        byte[] key;
        if (keyText is null)
        {
            keyText = GenerateKey();
            root[KeyProperty] = keyText;
            changed = true;
            key = Encoding.UTF8.GetBytes(keyText);
        }
        else if (Encoding.UTF8.GetByteCount(keyText) != KeyLength)
        {
            // Entries written with another key could not be read anyway; a key for this run keeps
            // the game going without overwriting what the player put in the file.
            Debug.LogError($"[LocalSettings] {KeyProperty} in {FileName} must be exactly {KeyLength} bytes; encrypted entries of this run will not be kept");
            key = Encoding.UTF8.GetBytes(GenerateKey());
        }
        else
        {
            key = Encoding.UTF8.GetBytes(keyText);
        }

        var servers = root[TimeServersProperty] is JsonValue s && s.TryGetValue<string>(out var st) ? st : null;
        if (servers is null)
        {
            servers = DefaultTimeServers;
            root[TimeServersProperty] = servers;
            changed = true;
        }

        var port = root[TimeServerPortProperty] is JsonValue p && p.TryGetValue<int>(out var pv) ? pv : -1;
        if (port is < 1 or > 65535)
        {
            if (root[TimeServerPortProperty] is not null)
            {
                Debug.LogError($"[LocalSettings] {TimeServerPortProperty} in {FileName} is no port; using {DefaultTimeServerPort}");
            }

            port = DefaultTimeServerPort;
            root[TimeServerPortProperty] = port;
            changed = true;
        }

        // A generation fallen back to is put in place again, so the next start reads it first time.
        if (changed || !File.Exists(path))
        {
            Write(path, root);
        }

        return new LocalSettings(key, servers, port);
    }

    private static JsonObject ReadRoot(string path)
    {
        var read = DataFileGenerations.Read(path, "[LocalSettings]", WrongKind);
        return read.Status == DataFileStatus.Read ? JsonObject.Create(read.Root) ?? [] : [];
    }

    /// <summary>Why a known entry cannot be taken as it is (a key or server list that is no text), or null.</summary>
    private static string? WrongKind(JsonElement root) =>
        DataFileJson.WrongKind(root, (KeyProperty, JsonValueKind.String), (TimeServersProperty, JsonValueKind.String));

    private static void Write(string path, JsonObject root)
    {
        try
        {
            DataFileGenerations.Write(path, writer => root.WriteTo(writer), indented: true);
            // The file is written about once, at the first start, so without a second write there is
            // no previous generation, and a damaged file would lose the key and so every encrypted
            // entry written under it.
            if (!File.Exists(path + DataFileGenerations.PreviousSuffix))
            {
                DataFileGenerations.Write(path, writer => root.WriteTo(writer), indented: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[LocalSettings] {FileName} not written: {e.Message}");
        }
    }

    private static string GenerateKey()
    {
        // Printable ASCII without the blank: '!' (33) to '~' (126).
        Span<char> chars = stackalloc char[KeyLength];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = (char)RandomNumberGenerator.GetInt32(33, 127);
        }

        return new string(chars);
    }
}
