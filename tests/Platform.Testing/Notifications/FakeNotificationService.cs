/*
 * Keeps sent notifications in memory under their ids and records channels, cancellations and
 * permission requests. Time plays no part: a notification stays in Pending until it is cancelled.
 */
namespace Platform.Notifications;

/// <summary>Notifications in memory; the test sets the permission and answers requests.</summary>
public sealed class FakeNotificationService : INotificationService
{
    /// <summary>
    /// Ids start at 1 and are never reused, even after a cancellation.
    /// </summary>
    private int _nextId = 1;

    public NotificationPermission Permission { get; set; } = NotificationPermission.Allowed;

    public List<NotificationChannel> Channels { get; } = [];

    public Dictionary<int, (LocalNotification Notification, string ChannelId)> Pending { get; } = [];

    public List<int> Cancelled { get; } = [];

    public List<FakePermissionRequest> Requests { get; } = [];

    public int SettingsOpened { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    /// <summary>
    /// Permission is left alone; the test sets the Status of the entry in Requests, and Permission
    /// itself if that should change too.
    /// </summary>
    public INotificationPermissionRequest RequestPermission()
    {
        var request = new FakePermissionRequest();
        Requests.Add(request);
        return request;
    }

    public void OpenNotificationSettings() => SettingsOpened++;

    public int SendNotification(LocalNotification notification, string channelId)
    {
        var id = _nextId++;
        Pending[id] = (notification, channelId);
        return id;
    }

    public void CancelNotification(int id)
    {
        // Recorded even for an unknown id, for which the removal does nothing.
        Cancelled.Add(id);
        Pending.Remove(id);
    }

    /// <summary>A request that stays pending until the test sets its status.</summary>
    public sealed class FakePermissionRequest : INotificationPermissionRequest
    {
        public NotificationPermission Status { get; set; } = NotificationPermission.RequestPending;
    }
}
