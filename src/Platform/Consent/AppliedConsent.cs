namespace Platform.Consent;

/// <summary>A consent the service applied to the service it governs; <see cref="Mediated"/> when it reached it.</summary>
/// <param name="Name">The governed service's name.</param>
/// <param name="TemplateId">The governed service's template id in the ruleset.</param>
/// <param name="Mediated">True when the consent reached the service.</param>
public sealed record AppliedConsent(string Name, string TemplateId, bool Mediated);
