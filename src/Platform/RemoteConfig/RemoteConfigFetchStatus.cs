namespace Platform.RemoteConfig;

/// <summary>Outcome of the last fetch.</summary>
public enum RemoteConfigFetchStatus
{
    Success,
    Failure,
    Pending,
}
