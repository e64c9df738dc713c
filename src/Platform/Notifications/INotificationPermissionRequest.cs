namespace Platform.Notifications;

/// <summary>A permission request in flight; its status stays <see cref="NotificationPermission.RequestPending"/> until answered.</summary>
public interface INotificationPermissionRequest
{
    NotificationPermission Status { get; }
}
