namespace Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    private static readonly object s_gate = new();

    /// <summary>
    /// A per-install identifier: a random GUID created once and kept in the data folder, owner-only
    /// (never derived from the machine's own id).
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var dir = Application.persistentDataPath;
            var path = Path.Combine(dir, "device-id");
            lock (s_gate)
            {
                try
                {
                    if (File.Exists(path))
                    {
                        var stored = File.ReadAllText(path).Trim();
                        if (Guid.TryParse(stored, out var id))
                        {
                            // The id serves as the user id when no other is given: the owner's alone.
                            DataFileGenerations.RestrictToOwner(path, "[SystemInfo]");
                            return id.ToString("N");
                        }
                    }

                    var fresh = Guid.NewGuid().ToString("N");
                    DataFileGenerations.ReplaceOwnerOnly(path, System.Text.Encoding.ASCII.GetBytes(fresh));
                    return fresh;
                }
                catch (IOException e)
                {
                    Debug.LogWarning($"[SystemInfo] Device id not kept: {e.Message}");
                    return s_volatileId.Value;
                }
                catch (UnauthorizedAccessException e)
                {
                    Debug.LogWarning($"[SystemInfo] Device id not kept: {e.Message}");
                    return s_volatileId.Value;
                }
            }
        }
    }

    /// <summary>"Desktop" on this platform ("Unknown" when the machine has no name); never the machine's own name.</summary>
    public static string deviceModel => Environment.MachineName.Length > 0 ? "Desktop" : "Unknown";

    /// <summary>The operating system's name and version, as the runtime reports it.</summary>
    public static string operatingSystem => Environment.OSVersion.VersionString;

    private static readonly Lazy<string> s_volatileId = new(() => Guid.NewGuid().ToString("N"));
}
