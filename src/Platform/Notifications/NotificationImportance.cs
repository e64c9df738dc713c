namespace Platform.Notifications;

/// <summary>How prominently a channel's notifications are shown.</summary>
public enum NotificationImportance
{
    Low,
    Default,
    High,
}
