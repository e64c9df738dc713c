namespace Platform.Consent;

/// <summary>The player's consent for one service: granted or not.</summary>
/// <param name="TemplateId">The service's template id in the ruleset.</param>
/// <param name="Name">The service's name as the consent screen shows it.</param>
/// <param name="Status">True when the player granted consent.</param>
public sealed record ServiceConsent(string TemplateId, string Name, bool Status);
