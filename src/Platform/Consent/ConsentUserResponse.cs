namespace Platform.Consent;

/// <summary>The player's answer on the consent screen: one consent per service.</summary>
public sealed record ConsentUserResponse(IReadOnlyList<ServiceConsent> Consents);
