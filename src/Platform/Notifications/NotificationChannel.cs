namespace Platform.Notifications;

/// <summary>A channel registered with the platform.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
