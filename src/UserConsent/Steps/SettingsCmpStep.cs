using System.Runtime.CompilerServices;
using Engine;

namespace UCM.Steps;

/// <summary>Shows the service's consent screen again, from the settings; one at a time.</summary>
public sealed class SettingsCmpStep : BaseStep
{
    private static readonly HostLocal<StrongBox<bool>> s_showing = new();

    /// <summary>A settings screen is out or being prepared (one flag per run).</summary>
    public static bool isShowing
    {
        get => s_showing.Value.Value;
        set => s_showing.Value.Value = value;
    }

    /// <summary>True once the service's status lists consents to ask about.</summary>
    public override bool IsStepReadyToDo(UserConsentContext context) => context.ReadyStatus is { Consents.Count: > 0 };

    /// <summary>
    /// Shows the consent screen and stores its answer; a call while one is out or being prepared is
    /// logged and ignored.
    /// </summary>
    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        if (isShowing)
        {
            UserConsentManager.Log("Another instance of settings is showing, or preparing to show!");
            return;
        }

        isShowing = true;
        try
        {
            UserConsentManager.Log("Show CMP not from start flow!");
            await MainThread.Await(CmpScreen.ShowAndApply(context));
        }
        finally
        {
            isShowing = false;
        }
    }
}
