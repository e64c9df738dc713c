namespace Platform.Consent;

/// <summary>A consent the service applied to the service it governs; <see cref="Mediated"/> when it reached it.</summary>
public sealed record AppliedConsent(string Name, string TemplateId, bool Mediated);
