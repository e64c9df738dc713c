using System.Globalization;
using Engine;
using Platform;

namespace UCM.Steps;

/// <summary>
/// Waits for the consent-management service (at most <see cref="MaxTimeWaitingCmp"/> seconds of
/// unscaled frame time, 5 s without internet), then shows its consent screen when the service asks
/// for consent in the player's region.
/// </summary>
public sealed class CmpStep : BaseStep
{
    /// <summary>Seconds of unscaled frame time the step waits for the service before it gives up.</summary>
    public const float MaxTimeWaitingCmp = 20.0f;

    /// <summary>Waiting already counted when there is no internet, so that 5 s remain.</summary>
    public const float OfflineHeadStart = 15.0f;

    private float _timeWaitingCmpStep;

    /// <inheritdoc />
    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        UserConsentManager.Log("CMP step started, waiting for the consent-management service.");
        _timeWaitingCmpStep = 0f;
        if (!PlatformServices.Current.Reachability.IsReachable)
        {
            UserConsentManager.Log("CMP step waiting is set to 5, since there is no internet connection.");
            _timeWaitingCmpStep = OfflineHeadStart;
        }

        var service = context.Service;
        var timedOut = false;
        while (!service.IsInitialized && !context.CmpInitializationError)
        {
            await NextFrame();
            _timeWaitingCmpStep += Time.unscaledDeltaTime;
            if (_timeWaitingCmpStep > MaxTimeWaitingCmp)
            {
                timedOut = true;
                break;
            }
        }

        if (timedOut)
        {
            UserConsentManager.Log("CMP step skipped because of timeout. Probably poor internet connection.");
            return;
        }

        if (context.CmpInitializationError)
        {
            UserConsentManager.Log("CMP step skipped because of the consent-management service's initialization error.");
            return;
        }

        var status = context.ReadyStatus;
        if (status is null)
        {
            UserConsentManager.Log("CMP ready status not gained!");
            return;
        }

        var country = status.Location?.CountryCode ?? "";
        UserConsentManager.Log(string.Format(CultureInfo.InvariantCulture, "Waiting for init is complete. Should collect consent {0} geo is {1}", status.ShouldCollectConsent, country));
        if (!status.ShouldCollectConsent)
        {
            UserConsentManager.Log("CMP step skipped, consent need not be collected in region " + country + ".");
            return;
        }

        context.SetCmpShownThisTime();
        await MainThread.Await(CmpScreen.ShowAndApply(context));
    }
}
