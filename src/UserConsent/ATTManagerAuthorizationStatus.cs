namespace UCM;

/// <summary>Answer of the tracking-authorisation question of another platform.</summary>
public enum ATTManagerAuthorizationStatus
{
    /// <summary>Not asked yet.</summary>
    NotDetermined = 0,
    /// <summary>The player allowed tracking; the only answer this build gives.</summary>
    Authorised = 1,
    /// <summary>The player refused tracking.</summary>
    Denied = 2,
    /// <summary>The device's own rules forbid tracking, so the question cannot be asked.</summary>
    Restricted = 3,
}
