namespace Platform.Notifications;

/// <summary>How prominently a channel's notifications are shown.</summary>
public enum NotificationImportance
{
    /// <summary>Shown without sound or interruption.</summary>
    Low,
    /// <summary>Shown with the platform's usual sound.</summary>
    Default,
    /// <summary>Shown with sound and over what is on screen.</summary>
    High,
}
