using System.Globalization;

namespace UCM.Steps;

/// <summary>The tracking-authorisation question of another platform: never asked here.</summary>
public class AttStep : BaseStep
{
    /// <summary>Kept for the settings asset; the question is never asked here either way.</summary>
    public bool callAttOnlyOnDemand;

    /// <summary>Always false: the start-up flow skips the step.</summary>
    public override bool IsStepReadyToDo(UserConsentContext context) => false;

    /// <summary>Logs that the question is ignored and ends at once.</summary>
    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log(string.Format(CultureInfo.InvariantCulture, "ATT dialog is ignored on {0}", Environment.OSVersion.Platform));
        return Task.CompletedTask;
    }
}
