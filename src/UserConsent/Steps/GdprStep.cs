namespace UCM.Steps;

/// <summary>Shows the GDPR window to a player who never answered it.</summary>
public sealed class GdprStep : BaseStep
{
    /// <summary>
    /// Shows the window and ends once the player accepts or the window is removed; ends at once
    /// when a consent is already stored.
    /// </summary>
    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log("Gdpr step started");
        if (context.GdprEverAnswered)
        {
            UserConsentManager.Log("Found GDPR consent, skip the step.");
            return;
        }

        UserConsentManager.Log("We have no GDRP consent in prefs. Custom dialog(Engine UI) flow started (android or ios <14.5)");
        context.SetGdprShownThisTime();
        await MainThread.Await(UserConsentManager.Instance.ShowGdprEngineUI(false, null));
    }
}
