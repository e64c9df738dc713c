namespace Platform.Notifications;

/// <summary>The platform's local notifications.</summary>
public interface INotificationService
{
    /// <summary>Registers a channel notifications are posted on; a channel of the same id is replaced.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Whether the game may post notifications now.</summary>
    NotificationPermission Permission { get; }

    /// <summary>Asks the player for the permission; the platform's dialog takes the game's focus while it is up.</summary>
    INotificationPermissionRequest RequestPermission();

    /// <summary>Opens the platform's notification settings of the game, where the player can allow what a dialog no longer asks.</summary>
    void OpenNotificationSettings();

    /// <summary>Schedules a notification on a channel; answers the id that cancels it.</summary>
    int SendNotification(LocalNotification notification, string channelId);

    /// <summary>Cancels a scheduled notification by the id <see cref="SendNotification"/> answered; an unknown id is ignored.</summary>
    void CancelNotification(int id);
}
