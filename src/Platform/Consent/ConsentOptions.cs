namespace Platform.Consent;

/// <summary>Options the service is configured with before it starts.</summary>
/// <param name="InitTimeoutMillis">How long the initialisation may take before it fails, in milliseconds; 0 or less for the service's own limit.</param>
/// <param name="TimeoutMillis">How long any other request may take before it fails, in milliseconds.</param>
/// <param name="DebugMode">True for the service's own debug log.</param>
/// <param name="ConsentMediation">True to have the service apply the answers to the services they govern (see <see cref="IConsentManagementService.ConsentMediation"/>).</param>
/// <param name="DisableSystemBackButton">True to keep the device's back button from closing the consent screen.</param>
public sealed record ConsentOptions(
    int InitTimeoutMillis,
    int TimeoutMillis,
    bool DebugMode,
    bool ConsentMediation,
    bool DisableSystemBackButton);
