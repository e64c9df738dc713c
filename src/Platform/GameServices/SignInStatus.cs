namespace Platform.GameServices;

/// <summary>Answer of the interactive sign-in.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
    InternalError,
}
