namespace Platform.Notifications;

/// <summary>The desktop's stored notification state: permission, channels and pending notifications.</summary>
public sealed class NotificationSchedule
{
    public NotificationPermission Permission { get; set; } = NotificationPermission.NotRequested;

    public int NextId { get; set; } = 1;

    public List<NotificationChannel> Channels { get; set; } = [];

    public List<ScheduledNotification> Pending { get; set; } = [];
}
