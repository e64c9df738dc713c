/*
 * Builds small in-memory language tables for the tests; the two Sample entries have different
 * headers, which reveals the one picked.
 */
using UCM;

namespace UserConsent.Tests.Support;

/// <summary>Localisations for tests.</summary>
public static class Localizations
{
    /// <summary>
    /// The default description contains the company placeholder, so tests can check its replacement
    /// without authoring a text.
    /// </summary>
    public static UserConsentLanguage Entry(string iso, string header = "Header", string description = "Made by <companyname>.") => new()
    {
        languageIso = iso,
        GDPRHeader = header,
        GDPRDescription = description,
        GDPRTermsButton = "Terms",
        GDPRPrivacyButton = "Privacy",
        GDPRAcceptButton = "Accept",
    };

    public static UserConsentLocalization Of(params UserConsentLanguage[] entries) => new() { localizations = entries };

    public static UserConsentLocalization Sample() => Of(Entry("en-US", "Welcome"), Entry("de-DE", "Willkommen"));
}
