namespace Platform.Ads;

/// <summary>Why a load or a display failed.</summary>
/// <param name="Code">The network's error code (the desktop's no-connection code is <see cref="DesktopAdMediationService.NoConnectionCode"/>).</param>
/// <param name="Message">Why, for the log.</param>
public sealed record AdError(int Code, string Message);
