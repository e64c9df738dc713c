using UCM;

namespace Game.Content.Splash;

/// <summary>The consent manager's settings for the game: ruleset, company, links and logos (the game's emblem and the publisher's mark on dark badges, as the window's panel is white); the window and steps are the manager's defaults.</summary>
public static class ConsentContent
{
    public const string RulesetId = "gorv-desktop";

    public const string TermsLink = "https://www.orvane.example/terms";

    public const string PrivacyLink = "https://www.orvane.example/privacy";

    /// <summary>Registers the settings and the window's texts on the current host (made at first load).</summary>
    public static void Install()
    {
        Resources.Register(UserConsentManager.GdprLocalizationFileName, () => new UserConsentLocalization
        {
            localizations = ConsentTexts.All(),
        });
        Resources.Register(UserConsentSettings.ResourcePath, () =>
        {
            var logo = SplashArt.EmblemBadge();
            var publisher = SplashArt.PublisherBadge();
            return new UserConsentSettings
            {
                rulesetId = RulesetId,
                companyName = Application.companyName,
                termsLink = TermsLink,
                privacyLink = PrivacyLink,
                termsLinkIos = TermsLink,
                privacyLinkIos = PrivacyLink,
                companyLogo = logo,
                publisherLogo = publisher,
            };
        });
    }
}
