/// <summary>
/// The game state hub. Persisted state lives in the preference store only: every property reads or
/// writes its key when used, so the stored values are the state and the members are static. The
/// session values (reset at each launch) belong to the running engine host. The singleton
/// component counts play time each frame and flushes it when focus is lost and at quit.
/// </summary>
public sealed partial class DataManager : ZQSingleton<DataManager>
{
    private static readonly HostLocal<DataManagerSession> s_session = new();

    /// <summary>Raised by <see cref="ChangeCoinsCountBy"/> when asked to update the labels.</summary>
    public static event Action? OnCoinsChanged
    {
        add => Session.onCoinsChanged += value;
        remove => Session.onCoinsChanged -= value;
    }

    /// <summary>Raised with the music setting (or true while a full-screen ad covers the game).</summary>
    public static event Action<bool>? OnMusicMute
    {
        add => Session.onMusicMute += value;
        remove => Session.onMusicMute -= value;
    }

    /// <summary>Raised with the sound setting (or true while a full-screen ad covers the game).</summary>
    public static event Action<bool>? OnSoundMute
    {
        add => Session.onSoundMute += value;
        remove => Session.onSoundMute -= value;
    }

    /// <summary>Raised after the notification permission was read again.</summary>
    public static event Action? OnNotificationChanged
    {
        add => Session.onNotificationChanged += value;
        remove => Session.onNotificationChanged -= value;
    }

    /// <summary>Raised when an <see cref="activeLevel"/> change unlocks a new level.</summary>
    public static event Action? OnLevelNumberUpdate
    {
        add => Session.onLevelNumberUpdate += value;
        remove => Session.onLevelNumberUpdate -= value;
    }

    /// <summary>The session values and subscribers of the running host.</summary>
    private static DataManagerSession Session => s_session.Value;

    protected override void Awake()
    {
        base.Awake();
        ZQTimeManager.OnTimeManagerUpdated += OnTimeManagerReady;
    }

    protected override void Update()
    {
        if (!IsFullScreenAdShowing)
        {
            Session.playTimeTmp += Time.deltaTime;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            FlushPlayTime();
        }
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        ApplicationQuitting();
        FlushPlayTime();
    }

    protected override void OnDestroyed()
    {
        ZQTimeManager.OnTimeManagerUpdated -= OnTimeManagerReady;
        UnsubscribeStartupEvents();
        FlushPlayTime();
    }

    /// <summary>Called whenever the time service reports an update.</summary>
    private void OnTimeManagerReady() => ProcessDailyReward();

    private static void RaiseCoinsChanged() => Session.onCoinsChanged?.Invoke();

    /// <summary>Raises both mute events; the full-screen ad handlers use it too.</summary>
    internal static void RaiseMute(bool music, bool sound)
    {
        RaiseMusicMute(music);
        RaiseSoundMute(sound);
    }

    private static void RaiseMusicMute(bool muted) => Session.onMusicMute?.Invoke(muted);

    private static void RaiseSoundMute(bool muted) => Session.onSoundMute?.Invoke(muted);

    private static void RaiseNotificationChanged() => Session.onNotificationChanged?.Invoke();

    private static void RaiseLevelNumberUpdate() => Session.onLevelNumberUpdate?.Invoke();
}
