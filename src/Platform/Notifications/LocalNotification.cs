namespace Platform.Notifications;

/// <summary>A notification to post at <paramref name="FireTime"/> (device local time).</summary>
/// <param name="Title">The title line the player sees first.</param>
/// <param name="Text">The text under the title.</param>
/// <param name="FireTime">When to post it, in device local time.</param>
/// <param name="SmallIcon">Name of the small icon the platform shows with it.</param>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string SmallIcon);
