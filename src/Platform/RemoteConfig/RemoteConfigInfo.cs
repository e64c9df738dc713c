namespace Platform.RemoteConfig;

/// <summary>Status and time (UTC) of the last fetch.</summary>
public readonly record struct RemoteConfigInfo(RemoteConfigFetchStatus LastFetchStatus, DateTime FetchTime);
