using Engine;

namespace UCM;

public sealed partial class UserConsentManager
{
    /// <summary>
    /// Shows the GDPR window and ends when the player has pressed accept. At start-up
    /// (<paramref name="fromSettings"/> false) accepting stores the consent; from the settings the
    /// window is for reading and stores nothing. A non-empty <paramref name="languageCode"/> picks
    /// the language first.
    /// </summary>
    public async Task ShowGdprEngineUI(bool fromSettings, string? languageCode)
    {
        var localization = _userConsentLocalization;
        if (!string.IsNullOrEmpty(languageCode))
        {
            localization.SetLanguage(languageCode);
        }

        var settings = _userConsentSettings;
        var window = Engine.Object.Instantiate(settings.popupTemplate);
        var controller = window.GetComponentInChildren<GDPRWindowController>(true);
        if (controller is null)
        {
            Engine.Object.Destroy(window);
            throw new InvalidOperationException(LogPrefix + "The GDPR window template has no GDPRWindowController!");
        }

        var confirmed = false;
        void Accept()
        {
            if (confirmed)
            {
                return;
            }

            confirmed = true;
            if (!fromSettings)
            {
                _userConsentContext.GdprConsent = true;
                Log("GDPR consent received!");
            }

            Engine.Object.Destroy(window);
        }

        controller.textPreparation = localization.textPreparation;
        controller.Initialize(
            Accept,
            localization.GetGDPRHeaderLocalized(),
            localization.GetGDPRDescriptionLocalized(settings.companyName),
            localization.GetGDPRTermsButtonTextLocalized(),
            localization.GetGDPRPrivacyButtonTextLocalized(),
            settings.termsLink,
            settings.privacyLink,
            localization.GetAcceptText(),
            localization.GetIsHindi(),
            localization.IsOverflowRequired(),
            localization.GetIsThai(),
            settings.companyName,
            settings.companyLogo,
            settings.publisherLogo,
            localization.GetLanguageIso());

        if (!fromSettings)
        {
            Log("GDPR window is shown! Wait for confirmation");
        }
        else
        {
            // Opened for reading: closing (the control or the back key) is as accepting, which stores nothing.
            controller.EnableClose(Accept);
        }

        while (!confirmed)
        {
            if (window.IsDestroyed)
            {
                LogWarning("The GDPR window was removed without an answer.");
                return;
            }

            await default(NextFrame);
        }
    }
}
