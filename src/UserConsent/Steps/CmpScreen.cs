/*
 * Shows the consent screen, polls once per frame until the service's callback has delivered an
 * answer, then records it in the context.
 */
using System.Globalization;
using Platform.Consent;

namespace UCM.Steps;

/// <summary>Shows the service's consent screen and stores its answer, as both CMP steps do.</summary>
internal static class CmpScreen
{
    public static async Task ShowAndApply(UserConsentContext context)
    {
        // Null means no answer yet; the callback fills this captured local, and the volatile read
        // makes each pass see a write from another thread.
        ConsentUserResponse? response = null;
        context.Service.ShowFirstLayer(answer => response = answer);
        UserConsentManager.Log("Waiting for CMP consent.");
        ConsentUserResponse? answered;
        while ((answered = Volatile.Read(ref response)) is null)
        {
            await default(NextFrame);
        }

        UserConsentManager.Log("Waiting for CMP consent is done.");
        ApplyConsent(context, answered);
    }

    /// <summary>
    /// Appends without replacing: two answers of 5 consents each leave 10 entries unless the list
    /// is cleared between them.
    /// </summary>
    private static void ApplyConsent(UserConsentContext context, ConsentUserResponse response)
    {
        UserConsentManager.Log(string.Format(CultureInfo.InvariantCulture, "CMP consents received {0}", response.Consents.Count));
        context.CmpConsents.AddRange(response.Consents);
        context.SetCmpAnswered();
    }
}
