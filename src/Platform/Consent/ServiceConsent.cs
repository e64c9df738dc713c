namespace Platform.Consent;

/// <summary>The player's consent for one service: granted or not.</summary>
public sealed record ServiceConsent(string TemplateId, string Name, bool Status);
