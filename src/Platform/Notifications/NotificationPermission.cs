namespace Platform.Notifications;

/// <summary>The permission to post notifications, with the platform's codes.</summary>
public enum NotificationPermission
{
    /// <summary>The player has not been asked yet.</summary>
    NotRequested = 0,
    /// <summary>Notifications may be posted.</summary>
    Allowed = 1,
    /// <summary>The player refused; the game may ask again.</summary>
    Denied = 2,
    /// <summary>The player refused and asked not to be asked again; only the settings can allow it now.</summary>
    DeniedDontAskAgain = 3,
    /// <summary>A request is waiting for the player's answer.</summary>
    RequestPending = 4,
    /// <summary>Notifications are turned off for the game in the platform's settings.</summary>
    NotificationsBlockedForApp = 5,
}
