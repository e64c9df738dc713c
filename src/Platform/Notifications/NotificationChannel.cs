namespace Platform.Notifications;

/// <summary>A channel registered with the platform.</summary>
/// <param name="Id">The id notifications are sent on; a channel registered again with it replaces the first.</param>
/// <param name="Name">The name the player sees in the platform's settings.</param>
/// <param name="Description">The description the player sees in the platform's settings.</param>
/// <param name="Importance">How prominently the channel's notifications are shown.</param>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
