namespace Engine;

/// <summary>
/// Facts about the running application. Values can be overridden for the current async flow
/// (each test host sets its own data folder and reachability).
/// </summary>
public static class Application
{
    private static readonly FlowLocal<ApplicationOverrides> s_overrides = new();

    /// <summary>The game's name as the player sees it; process-wide.</summary>
    public static string productName { get; set; } = "Gorv";

    /// <summary>The studio's name, shown on the splash and consent screens; process-wide.</summary>
    public static string companyName { get; set; } = "Orvane";

    /// <summary>The running build's version as dotted numbers ("1.0.0" by default), which the game compares with the stored one to spot an update; process-wide.</summary>
    public static string version { get; set; } = "1.0.0";

    /// <summary>The application's reverse-domain id, the base of store links and notification channel ids; process-wide.</summary>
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

    /// <summary>Frames per second the backend aims for (-1: its default).</summary>
    public static int targetFrameRate
    {
        get => EngineHost.Current?.TargetFrameRate ?? -1;
        set
        {
            if (EngineHost.Current is { } host)
            {
                host.TargetFrameRate = value;
            }
        }
    }

    /// <summary>Whether the window has focus (true headless).</summary>
    public static bool isFocused => EngineHost.Current?.IsFocused ?? true;

    /// <summary>True while an engine host is current in this async flow.</summary>
    public static bool isPlaying => EngineHost.Current is not null;

    /// <summary>True once the current host has begun to quit.</summary>
    public static bool isQuitting => EngineHost.Current?.IsQuitting ?? false;

    /// <summary>
    /// The quit notification: raised once when the current host quits (after OnApplicationQuit,
    /// before the objects are destroyed). Outside a host the handler runs at the end of the process.
    /// </summary>
    public static event Action? quitting
    {
        add
        {
            if (value is null)
            {
                return;
            }

            if (EngineHost.Current is { } host)
            {
                host.Quitting += value;
            }
            else
            {
                lock (s_processQuitting)
                {
                    if (s_processQuitting.Count == 0)
                    {
                        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
                    }

                    s_processQuitting.Add(value);
                }
            }
        }

        remove
        {
            if (value is null)
            {
                return;
            }

            if (EngineHost.Current is { } host)
            {
                host.Quitting -= value;
            }

            lock (s_processQuitting)
            {
                s_processQuitting.Remove(value);
            }
        }
    }

    private static readonly List<Action> s_processQuitting = [];

    private static void OnProcessExit(object? sender, EventArgs e)
    {
        Action[] handlers;
        lock (s_processQuitting)
        {
            handlers = [.. s_processQuitting];
            s_processQuitting.Clear();
        }

        foreach (var handler in handlers)
        {
            handler();
        }
    }

    /// <summary>Asks the backend to end the game after this frame.</summary>
    public static void Quit()
    {
        if (EngineHost.Current is { } host)
        {
            host.IsQuitRequested = true;
        }
    }

    internal static string? OverriddenDataPath => s_overrides.Value?.DataPath;

    /// <summary>The current flow's overrides, to put back with <see cref="RestoreOverride"/>.</summary>
    internal static object? CaptureOverride() => s_overrides.Value;

    internal static void RestoreOverride(object? captured) => s_overrides.Value = captured as ApplicationOverrides;

    internal static Func<NetworkReachability>? OverriddenReachability => s_overrides.Value?.Reachability;

    /// <summary>The data folder when the current flow has not overridden it: GORV_DATA_DIR, else $XDG_DATA_HOME/gorv, else ~/.local/share/gorv.</summary>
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
