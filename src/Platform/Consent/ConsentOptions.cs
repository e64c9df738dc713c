namespace Platform.Consent;

/// <summary>Options the service is configured with before it starts.</summary>
public sealed record ConsentOptions(
    int InitTimeoutMillis,
    int TimeoutMillis,
    bool DebugMode,
    bool ConsentMediation,
    bool DisableSystemBackButton);
