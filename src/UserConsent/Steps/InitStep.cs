using System.Globalization;
using Engine;
using Platform.Consent;

namespace UCM.Steps;

/// <summary>Configures and starts the consent-management service; ends without waiting for its answer.</summary>
public sealed class InitStep : BaseStep
{
    /// <summary>Milliseconds the service's initialisation may take before it fails.</summary>
    public const int InitTimeoutMillis = 10000;

    /// <summary>Milliseconds any other request to the service may take before it fails.</summary>
    public const int TimeoutMillis = 10000;

    /// <summary>
    /// Stores the manager's version, configures the service and starts its initialisation; its
    /// answer lands in <see cref="UserConsentContext.ReadyStatus"/> or
    /// <see cref="UserConsentContext.CmpInitializationError"/> on the main thread. Without a
    /// ruleset id it logs an error and does nothing.
    /// </summary>
    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        if (string.IsNullOrEmpty(settings.rulesetId))
        {
            UserConsentManager.LogError("The consent-management service's ruleset id is missing from the User Consent Settings!");
            return;
        }

        context.SaveVersionOfUcmAsCurrent();
        var service = context.Service;
        service.SetRulesetId(settings.rulesetId);
        service.Configure(new ConsentOptions(InitTimeoutMillis, TimeoutMillis, IsDebugBuild, ConsentMediation: true, DisableSystemBackButton: true));
        service.ConsentMediation -= OnConsentMediation;
        service.ConsentMediation += OnConsentMediation;

        await NextFrame();

        // The service may answer on any thread; the flow reads what it answered on the main thread.
        var host = EngineHost.Current;
        service.Initialize(
            status => MainThreadDispatcher.Run(host, () =>
            {
                context.ReadyStatus = status;
                UserConsentManager.Log(string.Format(
                    CultureInfo.InvariantCulture,
                    "Status: should collect {0}; geo {1}; consents {2}; country {3}; region {4}",
                    status.ShouldCollectConsent,
                    status.GeolocationRuleset?.BannerRequiredAtLocation,
                    status.Consents.Count,
                    status.Location?.CountryCode,
                    status.Location?.RegionCode));
            }),
            error => MainThreadDispatcher.Run(host, () =>
            {
                UserConsentManager.LogWarning("Consent-management service initialisation failed: " + error);
                context.CmpInitializationError = true;
            }));
    }

    private static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    private static void OnConsentMediation(IReadOnlyList<AppliedConsent> applied)
    {
        UserConsentManager.Log("Consent Mediation: here we go!");
        foreach (var consent in applied)
        {
            UserConsentManager.Log(string.Format(CultureInfo.InvariantCulture, "Applied to: {0} with id {1}. Mediated: {2}", consent.Name, consent.TemplateId, consent.Mediated));
        }

        UserConsentManager.Log("Consent Mediation: thats all!");
    }
}
