/// <summary>Where the notification permission flow stands; stored as a preference int (missing: <see cref="Undefined"/>).</summary>
public enum NotificationsRegistrationState
{
    Processed = -1,
    Undefined = 0,
    InProgress = 1,
}
