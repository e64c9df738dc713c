namespace Platform.Notifications;

/// <summary>The platform's local notifications.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    NotificationPermission Permission { get; }

    INotificationPermissionRequest RequestPermission();

    void OpenNotificationSettings();

    /// <summary>Schedules a notification on a channel; answers the id that cancels it.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    void CancelNotification(int id);
}
