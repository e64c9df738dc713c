namespace Platform.RemoteConfig;

/// <summary>Status and time (UTC) of the last fetch.</summary>
/// <param name="LastFetchStatus">How the last fetch ended; pending before the first.</param>
/// <param name="FetchTime">When the last fetch ended, in UTC; <see cref="DateTime.MinValue"/> before the first.</param>
public readonly record struct RemoteConfigInfo(RemoteConfigFetchStatus LastFetchStatus, DateTime FetchTime);
