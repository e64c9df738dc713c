namespace Platform.Consent;

/// <summary>The player's answer on the consent screen: one consent per service.</summary>
/// <param name="Consents">One consent per service the ruleset asks about, as the player left them.</param>
public sealed record ConsentUserResponse(IReadOnlyList<ServiceConsent> Consents);
