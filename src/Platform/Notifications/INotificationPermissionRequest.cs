namespace Platform.Notifications;

/// <summary>A permission request in flight; its status stays <see cref="NotificationPermission.RequestPending"/> until answered.</summary>
public interface INotificationPermissionRequest
{
    /// <summary>The answer so far; read it again later while it is <see cref="NotificationPermission.RequestPending"/>.</summary>
    NotificationPermission Status { get; }
}
