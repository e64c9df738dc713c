namespace Platform.RemoteConfig;

/// <summary>Outcome of the last fetch.</summary>
public enum RemoteConfigFetchStatus
{
    /// <summary>The last fetch got the server's values.</summary>
    Success,
    /// <summary>The last fetch failed; the values fetched before it stand.</summary>
    Failure,
    /// <summary>No fetch has finished yet.</summary>
    Pending,
}
