namespace Platform.Notifications;

/// <summary>The desktop's stored notification state: permission, channels and pending notifications.</summary>
public sealed class NotificationSchedule
{
    /// <summary>The permission as last granted; not requested in a new file.</summary>
    public NotificationPermission Permission { get; set; } = NotificationPermission.NotRequested;

    /// <summary>The id the next scheduled notification gets; ids start at 1 and are never reused.</summary>
    public int NextId { get; set; } = 1;

    /// <summary>The registered channels, one per id.</summary>
    public List<NotificationChannel> Channels { get; set; } = [];

    /// <summary>The notifications scheduled and not cancelled, in the order they were sent.</summary>
    public List<ScheduledNotification> Pending { get; set; } = [];
}
