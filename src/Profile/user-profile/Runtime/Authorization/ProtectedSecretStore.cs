using System.Text;
using System.Text.RegularExpressions;

namespace UserProfilePackage.Authorization;

/// <summary>
/// The protected storage for secrets on the desktop: one file per secret in a folder of the data
/// folder that only the user may read (folder 0700, files 0600), each written atomically (a temp
/// file created owner-only, flushed to disk, renamed over the old one). Values are never logged.
/// </summary>
public sealed partial class ProtectedSecretStore
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder;

    /// <summary>Opens the store in <paramref name="folder"/>, removing the temp files a killed write left there.</summary>
    public ProtectedSecretStore(string folder)
    {
        _folder = folder;
        RemoveLeftovers();
    }

    /// <summary>The store in the engine's data folder.</summary>
    public static ProtectedSecretStore InDataFolder() => new(Path.Combine(Engine.Application.persistentDataPath, "secrets"));

    /// <summary>The folder holding one file per secret; created on the first write.</summary>
    public string Folder => _folder;

    /// <summary>Reads the secret named <paramref name="name"/>; false when there is none.</summary>
    public bool TryRead(string name, out string value)
    {
        var path = PathOf(name);
        value = "";
        if (!File.Exists(path))
        {
            return false;
        }

        value = File.ReadAllText(path, Encoding.UTF8);
        return true;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="name"/>, replacing the old value whole or not at all.</summary>
    public void Write(string name, string value)
    {
        var path = PathOf(name);
        EnsureFolder();
        var temp = Path.Combine(_folder, $".{name}.{Guid.NewGuid():N}.tmp");
        try
        {
            var options = new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = FileMode;
            }

            using (var stream = new FileStream(temp, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(value));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>Removes the secret; nothing happens when there is none.</summary>
    public void Delete(string name) => File.Delete(PathOf(name));

    private void RemoveLeftovers()
    {
        try
        {
            if (!Directory.Exists(_folder))
            {
                return;
            }

            foreach (var path in Directory.EnumerateFiles(_folder, ".*.tmp"))
            {
                if (Leftover().IsMatch(Path.GetFileName(path)))
                {
                    File.Delete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogWarning($"[ProtectedSecretStore] Temp files left by an interrupted write could not be removed: {e.Message}");
        }
    }

    private void EnsureFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(_folder);
            return;
        }

        Directory.CreateDirectory(_folder, FolderMode);
        // A folder made earlier by other means is narrowed to the user as well.
        if (File.GetUnixFileMode(_folder) != FolderMode)
        {
            File.SetUnixFileMode(_folder, FolderMode);
        }
    }

    private string PathOf(string name)
    {
        if (!SafeName().IsMatch(name))
        {
            throw new ArgumentException($"\"{name}\" is not a secret name (letters, digits, '_', '-' and '.').", nameof(name));
        }

        return Path.Combine(_folder, name);
    }

    // \z, not $: "$" also matches before a final line feed, which would let "abc\n" through.
    [GeneratedRegex(@"\A[A-Za-z0-9_][A-Za-z0-9_.-]{0,127}\z")]
    private static partial Regex SafeName();

    /// <summary>The temp files <see cref="Write"/> makes: a dot, the secret's name, a dot, 32 hex digits, ".tmp".</summary>
    [GeneratedRegex(@"^\.[A-Za-z0-9_][A-Za-z0-9_.-]{0,127}\.[0-9a-f]{32}\.tmp\z")]
    private static partial Regex Leftover();
}
