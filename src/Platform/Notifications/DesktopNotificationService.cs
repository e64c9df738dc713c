
namespace Platform.Notifications;

/// <summary>
/// Keeps the permission, the channels and the pending notifications in "notifications.json" in the
/// data folder, so a person can read what would be posted and when. A permission request is
/// granted at once (the desktop has no one to ask); opening the settings grants it too. Either
/// takes the game's focus away and gives it back in the next frame (<see cref="DesktopFocusTrip"/>).
/// </summary>
public sealed class DesktopNotificationService : INotificationService
{
    /// <summary>The stored permission, channels and pending notifications in the data folder.</summary>
    public const string FileName = "notifications.json";

    private readonly JsonStateFile<NotificationSchedule> _file;

    /// <summary>A service on the schedule stored in the data folder.</summary>
    /// <param name="dataPath">The data folder, read at each use.</param>
    public DesktopNotificationService(Func<string> dataPath) =>
        _file = new JsonStateFile<NotificationSchedule>(FileName, dataPath, PlatformJsonContext.Default.NotificationSchedule, "[Notifications]");

    /// <inheritdoc />
    public NotificationPermission Permission => Load().Permission;

    /// <summary>The notifications waiting to be posted.</summary>
    public IReadOnlyList<ScheduledNotification> Pending => Load().Pending;

    /// <inheritdoc />
    public void RegisterChannel(NotificationChannel channel) =>
        Update(s =>
        {
            s.Channels.RemoveAll(c => c.Id == channel.Id);
            s.Channels.Add(channel);
        });

    /// <summary>Grants the permission at once (the focus leaves for a frame) and answers an already answered request.</summary>
    public INotificationPermissionRequest RequestPermission()
    {
        Allow();
        return new AnsweredRequest(NotificationPermission.Allowed);
    }

    /// <summary>Grants the permission, as a player who turned notifications on there would; the focus leaves for a frame.</summary>
    public void OpenNotificationSettings() => Allow();

    /// <inheritdoc />
    public int SendNotification(LocalNotification notification, string channelId)
    {
        var id = 0;
        Update(s =>
        {
            id = s.NextId++;
            s.Pending.Add(new ScheduledNotification
            {
                Id = id,
                ChannelId = channelId,
                Title = notification.Title,
                Text = notification.Text,
                FireTime = notification.FireTime,
                SmallIcon = notification.SmallIcon,
            });
        });
        return id;
    }

    /// <inheritdoc />
    public void CancelNotification(int id) => Update(s => s.Pending.RemoveAll(n => n.Id == id));

    /// <summary>
    /// The permission dialog or the settings screen, answered at once: the game loses the focus
    /// while it is "up" and gets it back in the next frame, as a device gives it back after the
    /// answer, so the game's permission flow ends the way it does there.
    /// </summary>
    private void Allow()
    {
        var trip = DesktopFocusTrip.Leave();
        Update(s => s.Permission = NotificationPermission.Allowed);
        trip?.Return();
    }

    private NotificationSchedule Load() => _file.Load();

    private void Update(Action<NotificationSchedule> change)
    {
        var schedule = _file.Load();
        change(schedule);
        _file.Save(schedule);
    }

    private sealed record AnsweredRequest(NotificationPermission Status) : INotificationPermissionRequest;
}
