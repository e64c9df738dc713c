namespace Platform.Notifications;

/// <summary>A notification to post at <paramref name="FireTime"/> (device local time).</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string SmallIcon);
