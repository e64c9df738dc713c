/// <summary>Kind of a notification haptic.</summary>
public enum TapticNotification
{
    Success = 0,
    Warning = 1,
    Error = 2,
}
