using System.Collections;
using Platform;
using Platform.Notifications;

/// <summary>
/// Wraps the platform's local notifications: registers the channels, runs the permission request
/// through the application's loss and return of focus, and keeps at most one pending notification
/// per channel (its id stored in the preferences). Service failures are logged and swallowed.
/// </summary>
/// <remarks>Main thread. The engine calls Update every frame and OnApplicationFocus on focus changes.</remarks>
public sealed class NotificationsHelper : ZQSingleton<NotificationsHelper>
{
    public const string DefaultChannelId = "default";
    public const string SmallIcon = "icon_0";

    /// <summary>How long after focus returns the permission flow counts as finished, in seconds.</summary>
    public const float ProcessDelay = 0.5f;

    private const string Prefix = "[NotificationsHelper] ";

    private static readonly HostLocal<Listeners> s_listeners = new();

    /// <summary>Preference key of the registration state.</summary>
    public string _registrationStateKey = "zq.notifications.registration_state";

    private bool _initialized;
    private bool _popupOpened;
    private string[] _channels = [];
    private float _processNotificationsTimer;

    /// <summary>The permission flow has finished; the permission may have changed.</summary>
    public static event Action? OnNotificationsStateChanged
    {
        add => s_listeners.Value.stateChanged += value;
        remove => s_listeners.Value.stateChanged -= value;
    }

    /// <summary>The permission request has been started.</summary>
    public static event Action? OnNotificationPopupOpened
    {
        add => s_listeners.Value.popupOpened += value;
        remove => s_listeners.Value.popupOpened -= value;
    }

    /// <summary>Focus came back after the permission request.</summary>
    public static event Action? OnNotificationPopupClosed
    {
        add => s_listeners.Value.popupClosed += value;
        remove => s_listeners.Value.popupClosed -= value;
    }

    /// <summary>The device's local clock; tests set their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool initialized => _initialized;

    /// <summary>A permission request is out.</summary>
    public bool popupOpened => _popupOpened;

    /// <summary>The ids of the registered channels.</summary>
    public IReadOnlyList<string> channels => _channels;

    /// <summary>The platform allows the game to post notifications.</summary>
    public bool notificationsEnabled => Permission == NotificationPermission.Allowed;

    public NotificationsRegistrationState registrationState
    {
        get => (NotificationsRegistrationState)PlayerPrefs.GetInt(_registrationStateKey, (int)NotificationsRegistrationState.Undefined);
        set => PlayerPrefs.SetInt(_registrationStateKey, (int)value);
    }

    private static NotificationPermission Permission
    {
        get
        {
            try
            {
                return PlatformServices.Current.Notifications.Permission;
            }
            catch (Exception e)
            {
                Log.Error(Prefix + "Permission: " + e.Message);
                return NotificationPermission.NotRequested;
            }
        }
    }

    /// <summary>The platform's id of a channel: the package id + ".channel" (+ "." + id).</summary>
    public static string ChannelIdOf(string? id) =>
        string.IsNullOrEmpty(id) ? Application.identifier + ".channel" : Application.identifier + ".channel." + id;

    /// <summary>The preference key of a channel's pending notification id.</summary>
    public static string NotificationKeyOf(string? id) =>
        string.IsNullOrEmpty(id) ? Application.identifier + ".notification" : Application.identifier + ".notification." + id;

    /// <summary>Registers the channels (none: the one default channel) and cancels what was pending. Once per run.</summary>
    public void Initialize(Channel[]? channels = null)
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        if (channels is null || channels.Length == 0)
        {
            channels = [new Channel(DefaultChannelId, "Default", "Generic notifications")];
        }

        _channels = Array.ConvertAll(channels, c => c.id);
        foreach (var channel in channels)
        {
            try
            {
                PlatformServices.Current.Notifications.RegisterChannel(
                    new NotificationChannel(ChannelIdOf(channel.id), channel.title, channel.description, NotificationImportance.High));
            }
            catch (Exception e)
            {
                Log.Error(Prefix + "RegisterChannel " + channel.id + " failed: " + e.Message);
            }
        }

        CancelAllNotifications();
    }

    /// <summary>Schedules a notification <paramref name="fireAfterSec"/> from now, replacing the channel's pending one; nothing without the permission.</summary>
    public void ScheduleNotification(string title, string text, long fireAfterSec, string? channelId = DefaultChannelId)
    {
        if (!_initialized || fireAfterSec <= 0 || !notificationsEnabled)
        {
            return;
        }

        channelId ??= DefaultChannelId;
        Log.Info(Prefix + "ScheduleNotification: " + title + " in " + fireAfterSec + " s on " + channelId);
        var key = NotificationKeyOf(channelId);
        try
        {
            if (PlayerPrefs.HasKey(key))
            {
                PlatformServices.Current.Notifications.CancelNotification(PlayerPrefs.GetInt(key, -1));
            }

            var fireTime = Clock.GetLocalNow().DateTime.AddSeconds(fireAfterSec);
            var id = PlatformServices.Current.Notifications.SendNotification(new LocalNotification(title, text, fireTime, SmallIcon), ChannelIdOf(channelId));
            PlayerPrefs.SetInt(key, id);
            PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "ScheduleNotification failed: " + e.Message);
        }
    }

    /// <summary>Cancels the channel's pending notification, if it has one.</summary>
    public void CancelNotification(string? channelId)
    {
        if (!_initialized)
        {
            return;
        }

        var key = NotificationKeyOf(channelId ?? DefaultChannelId);
        if (!PlayerPrefs.HasKey(key))
        {
            return;
        }

        try
        {
            PlatformServices.Current.Notifications.CancelNotification(PlayerPrefs.GetInt(key, -1));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "CancelNotification failed: " + e.Message);
        }

        PlayerPrefs.DeleteKey(key);
    }

    public void CancelAllNotifications()
    {
        if (!_initialized)
        {
            return;
        }

        foreach (var id in _channels)
        {
            CancelNotification(id);
        }
    }

    /// <summary>Starts the permission request, once: only while the flow has never run.</summary>
    public void RegisterForNotifications()
    {
        if (!_initialized || registrationState != NotificationsRegistrationState.Undefined)
        {
            return;
        }

        registrationState = NotificationsRegistrationState.InProgress;
        StartCoroutine(RequestPermission());
        _popupOpened = true;
        s_listeners.Value.popupOpened?.Invoke();
    }

    /// <summary>The settings button: asks for the permission, or opens the app's notification settings once it was asked.</summary>
    public void EnableNotifications()
    {
        if (!_initialized)
        {
            return;
        }

        switch (registrationState)
        {
            case NotificationsRegistrationState.Undefined:
                RegisterForNotifications();
                break;
            case NotificationsRegistrationState.Processed:
                registrationState = NotificationsRegistrationState.InProgress;
                try
                {
                    PlatformServices.Current.Notifications.OpenNotificationSettings();
                }
                catch (Exception e)
                {
                    Log.Error(Prefix + "OpenNotificationSettings failed: " + e.Message);
                }

                break;
        }
    }

    protected override void Update()
    {
        if (_processNotificationsTimer <= 0f)
        {
            return;
        }

        _processNotificationsTimer -= Time.deltaTime;
        if (_processNotificationsTimer <= 0f)
        {
            registrationState = NotificationsRegistrationState.Processed;
            s_listeners.Value.stateChanged?.Invoke();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }

        if (_popupOpened)
        {
            _popupOpened = false;
            s_listeners.Value.popupClosed?.Invoke();
        }

        if (registrationState == NotificationsRegistrationState.InProgress)
        {
            _processNotificationsTimer = ProcessDelay;
        }
    }

    /// <summary>Asks the platform when the permission was never asked or was denied, and waits for the answer.</summary>
    private IEnumerator RequestPermission()
    {
        var permission = Permission;
        if (permission is not (NotificationPermission.NotRequested or NotificationPermission.Denied))
        {
            yield break;
        }

        INotificationPermissionRequest? request = null;
        try
        {
            request = PlatformServices.Current.Notifications.RequestPermission();
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "RequestPermission failed: " + e.Message);
        }

        while (request is not null && StatusOf(request) == NotificationPermission.RequestPending)
        {
            yield return null;
        }
    }

    private static NotificationPermission StatusOf(INotificationPermissionRequest request)
    {
        try
        {
            return request.Status;
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Permission request: " + e.Message);
            return NotificationPermission.NotRequested;
        }
    }

    private sealed class Listeners
    {
        public Action? stateChanged;
        public Action? popupOpened;
        public Action? popupClosed;
    }
}
