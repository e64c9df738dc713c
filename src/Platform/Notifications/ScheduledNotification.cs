namespace Platform.Notifications;

/// <summary>One pending notification of the desktop schedule.</summary>
public sealed class ScheduledNotification
{
    public int Id { get; set; }

    public string ChannelId { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public DateTime FireTime { get; set; }

    public string SmallIcon { get; set; } = string.Empty;
}
