namespace Platform;

/// <summary>Answer of a service's dependency check; only <see cref="Available"/> lets the service run.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is present; it may run.</summary>
    Available = 0,
    /// <summary>The service a dependency comes from is turned off on the device.</summary>
    UnavailableDisabled = 1,
    /// <summary>A dependency is present but not valid.</summary>
    UnavailableInvalid = 2,
    /// <summary>A dependency is not installed.</summary>
    UnavailableMissing = 3,
    /// <summary>The application lacks the permission a dependency needs.</summary>
    UnavailablePermission = 4,
    /// <summary>A dependency is being updated; a later check may succeed.</summary>
    UnavailableUpdating = 5,
    /// <summary>A dependency is too old and must be updated first.</summary>
    UnavailableUpdateRequired = 6,
    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther = 7,
}
