namespace Engine;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>
/// Facts about the running application. Values can be overridden for the current async flow
/// (each test host sets its own data folder and reachability).
/// </summary>
public static class Application
{
    private static readonly AsyncLocal<ApplicationOverrides?> s_overrides = new();

    public static string productName { get; set; } = "Gorv";

    public static string companyName { get; set; } = "Orvane";

    public static string version { get; set; } = "1.0.0";

    public static string identifier { get; set; } = "com.orvane.gorv";

    /// <summary>The player's data folder: GORV_DATA_DIR, else $XDG_DATA_HOME/gorv, else ~/.local/share/gorv.</summary>
    public static string persistentDataPath
    {
        get => s_overrides.Value?.DataPath ?? DefaultDataPath();
    }

    /// <summary>The device's reachability as the platform reports it.</summary>
    public static NetworkReachability internetReachability
    {
        get => s_overrides.Value?.Reachability?.Invoke() ?? DefaultReachability?.Invoke() ?? NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>Process-wide reachability source (the desktop reads the network interfaces).</summary>
    public static Func<NetworkReachability>? DefaultReachability { get; set; }

    /// <summary>Overrides the data folder and reachability for the current async flow.</summary>
    public static void Override(string? dataPath, Func<NetworkReachability>? reachability = null) =>
        s_overrides.Value = new ApplicationOverrides(dataPath, reachability);

    public static string DefaultDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable("GORV_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "gorv");
    }

    private sealed record ApplicationOverrides(string? DataPath, Func<NetworkReachability>? Reachability);
}
