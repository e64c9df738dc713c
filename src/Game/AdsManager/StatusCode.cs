/// <summary>
/// Result of a rewarded-video request and status of an <see cref="AdActionData"/>. The ad layer
/// never produces <see cref="Timeout"/> or <see cref="UndefinedError"/>.
/// </summary>
public enum StatusCode
{
    Success = 0,
    Clicked = 1,
    Canceled = 2,
    NoInternet = 3,
    NotInitialized = 4,
    NotAvailable = 5,
    Timeout = 6,
    Disabled = 7,
    UndefinedError = 8,
}
