namespace UCM;

/// <summary>Answer of the tracking-authorisation question of another platform.</summary>
public enum ATTManagerAuthorizationStatus
{
    NotDetermined = 0,
    Authorised = 1,
    Denied = 2,
    Restricted = 3,
}
