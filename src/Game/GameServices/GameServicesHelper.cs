using Platform;
using Platform.GameServices;

/// <summary>
/// Connects the game to the platform's game services: signs the player in (with one interactive
/// retry per run), reports scores and achievement progress while signed in, and opens the
/// leaderboard and achievements screens. Service failures are logged and swallowed.
/// </summary>
/// <remarks>Main thread. The engine calls OnApplicationFocus on focus changes.</remarks>
public sealed class GameServicesHelper : ZQSingleton<GameServicesHelper>
{
    private const string Prefix = "[GameServices] ";

    private static readonly HostLocal<Listeners> s_listeners = new();

    private bool _initialized;
    private bool _viewOpened;
    private bool _tryManuallyAuthenticate = true;

    /// <summary>Sign-in succeeded.</summary>
    public static event Action? OnGameServiceAuthenticated
    {
        add => s_listeners.Value.authenticated += value;
        remove => s_listeners.Value.authenticated -= value;
    }

    /// <summary>A leaderboard or achievements screen was opened.</summary>
    public static event Action? OnGameServiceViewOpened
    {
        add => s_listeners.Value.viewOpened += value;
        remove => s_listeners.Value.viewOpened -= value;
    }

    /// <summary>Focus came back after such a screen.</summary>
    public static event Action? OnGameServiceViewClosed
    {
        add => s_listeners.Value.viewClosed += value;
        remove => s_listeners.Value.viewClosed -= value;
    }

    public static bool isSupported => true;

    public bool initialized => _initialized;

    /// <summary>A service screen is open.</summary>
    public bool gameServiceViewOpened => _viewOpened;

    /// <summary>The local player is signed in.</summary>
    public bool IsAuthenticated
    {
        get
        {
            try
            {
                var authenticated = PlatformServices.Current.GameServices.IsAuthenticated;
                Log.Info(Prefix + "IsAuthenticated: " + authenticated);
                return authenticated;
            }
            catch (Exception e)
            {
                Log.Error(Prefix + "IsAuthenticated: " + e.Message);
                return false;
            }
        }
    }

    /// <summary>Activates the platform and signs the player in; once per run, when the game flow starts.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        Log.Info(Prefix + "Initialize");
        try
        {
            var services = PlatformServices.Current.GameServices;
            services.Activate();
            services.Authenticate(OnAuthenticate);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Initialize failed: " + e.Message);
        }
    }

    /// <summary>Reports a score above 0 while signed in; the outcome is only logged.</summary>
    public void ReportScore(string boardId, int scoreValue)
    {
        Log.Info(Prefix + "ReportScore " + boardId + ": " + scoreValue);
        if (scoreValue <= 0 || string.IsNullOrEmpty(boardId) || !IsAuthenticated)
        {
            return;
        }

        try
        {
            PlatformServices.Current.GameServices.ReportScore(scoreValue, boardId, ok => Log.Info(Prefix + "ReportScore " + boardId + " reported: " + ok));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "ReportScore failed: " + e.Message);
        }
    }

    /// <summary>Reports progress above 0 while signed in; the outcome is only logged.</summary>
    public void ReportAchievementProgress(string achievementId, double achievementProgress)
    {
        Log.Info(Prefix + "ReportAchievementProgress " + achievementId + ": " + achievementProgress);
        if (!(achievementProgress > 0) || string.IsNullOrEmpty(achievementId) || !IsAuthenticated)
        {
            return;
        }

        try
        {
            PlatformServices.Current.GameServices.ReportProgress(achievementId, achievementProgress, ok => Log.Info(Prefix + "ReportAchievementProgress " + achievementId + " reported: " + ok));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "ReportAchievementProgress failed: " + e.Message);
        }
    }

    /// <summary>Opens the leaderboard screen; false (and nothing opens) when the player is not signed in.</summary>
    public bool ShowLeaderboard() => ShowView("ShowLeaderboard", static s => s.ShowLeaderboardUI());

    /// <summary>Opens the achievements screen; false (and nothing opens) when the player is not signed in.</summary>
    public bool ShowAchievements() => ShowView("ShowAchievements", static s => s.ShowAchievementsUI());

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && _viewOpened)
        {
            _viewOpened = false;
            Log.Info(Prefix + "View closed");
            s_listeners.Value.viewClosed?.Invoke();
        }
    }

    private void OnAuthenticate(bool success)
    {
        Log.Info(Prefix + "Authenticate: " + success);
        if (success)
        {
            s_listeners.Value.authenticated?.Invoke();
            return;
        }

        if (!_tryManuallyAuthenticate)
        {
            return;
        }

        _tryManuallyAuthenticate = false;
        try
        {
            PlatformServices.Current.GameServices.ManuallyAuthenticate(status => Log.Info(Prefix + "ManuallyAuthenticate: " + status));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "ManuallyAuthenticate failed: " + e.Message);
        }
    }

    private bool ShowView(string what, Action<IGameServicesPlatform> show)
    {
        Log.Info(Prefix + what);
        if (!IsAuthenticated)
        {
            return false;
        }

        try
        {
            show(PlatformServices.Current.GameServices);
        }
        catch (Exception e)
        {
            Log.Error(Prefix + what + " failed: " + e.Message);
            return false;
        }

        _viewOpened = true;
        s_listeners.Value.viewOpened?.Invoke();
        return true;
    }

    private sealed class Listeners
    {
        public Action? authenticated;
        public Action? viewOpened;
        public Action? viewClosed;
    }
}
