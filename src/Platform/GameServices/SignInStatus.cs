namespace Platform.GameServices;

/// <summary>Answer of the interactive sign-in.</summary>
public enum SignInStatus
{
    /// <summary>The player is signed in.</summary>
    Success,
    /// <summary>The player closed the sign-in screen.</summary>
    Canceled,
    /// <summary>The platform failed; the player is not signed in.</summary>
    InternalError,
}
