using System.Globalization;

namespace UCM.Steps;

/// <summary>The tracking-authorisation question of another platform: never asked here.</summary>
public class AttStep : BaseStep
{
    public bool callAttOnlyOnDemand;

    public override bool IsStepReadyToDo(UserConsentContext context) => false;

    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log(string.Format(CultureInfo.InvariantCulture, "ATT dialog is ignored on {0}", Environment.OSVersion.Platform));
        return Task.CompletedTask;
    }
}
