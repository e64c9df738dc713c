namespace Platform.Notifications;

/// <summary>One pending notification of the desktop schedule.</summary>
public sealed class ScheduledNotification
{
    /// <summary>The id the send answered, which cancels it.</summary>
    public int Id { get; set; }

    /// <summary>The channel it is posted on.</summary>
    public string ChannelId { get; set; } = string.Empty;

    /// <summary>The title line the player sees first.</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>The text under the title.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>When it is to be posted, in device local time.</summary>
    public DateTime FireTime { get; set; }

    /// <summary>Name of the small icon the platform shows with it.</summary>
    public string SmallIcon { get; set; } = string.Empty;
}
