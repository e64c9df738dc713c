using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Platform.Consent;
using UCM.Steps;

namespace UCM;

/// <summary>
/// The user consent manager: runs the consent flow at start-up (<see cref="StartFlow"/>) and, from
/// the settings, shows the CMP screen (<see cref="ShowCmpFromSettings"/>) and the GDPR window for
/// reading (<see cref="ShowGdprEngineUI"/> with fromSettings true). One instance per run, made on
/// first use; everything runs on the engine's main thread.
/// </summary>
public sealed partial class UserConsentManager
{
    /// <summary>The resources path of the window's texts.</summary>
    public const string GdprLocalizationFileName = "UserConsentLocalization";

    private const string LogPrefix = "[Orvane User Consent Manager] ";

    private static readonly HostLocal<StrongBox<UserConsentManager?>> s_instance = new();

    private readonly UserConsentSettings _userConsentSettings;
    private readonly UserConsentLocalization _userConsentLocalization;
    private readonly UserConsentContext _userConsentContext;
    private readonly GdprStep _gdprUcmStep;
    private readonly CmpStep _cmpUcmStep;

    static UserConsentManager()
    {
        ManagerVersion = new Version(5, 6, 1);
    }

    private UserConsentManager()
    {
        _userConsentContext = new UserConsentContext(ManagerVersion, ConsentManagement.Current);
        _userConsentSettings = Resources.Load<UserConsentSettings>(UserConsentSettings.ResourcePath)
            ?? throw new InvalidOperationException(LogPrefix + "Can't find User Consent Settings under Resources folder!");
        _userConsentLocalization = UserConsentLocalization.Load(GdprLocalizationFileName);
        (_gdprUcmStep, _cmpUcmStep) = CheckSteps(_userConsentSettings);
        Log(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2} version initialized!", ManagerVersion.Major, ManagerVersion.Minor, ManagerVersion.Build));
        Log("Ruleset id: " + _userConsentSettings.rulesetId);
    }

    /// <summary>The manager's version, stored by the init step and logged at start.</summary>
    public static Version ManagerVersion { get; }

    /// <summary>The run's manager, made on first use (one per engine host).</summary>
    public static UserConsentManager Instance => instance ??= new UserConsentManager();

    /// <summary>The run's manager, or null while <see cref="Instance"/> has not made it yet.</summary>
    public static UserConsentManager? instance
    {
        get => s_instance.Value.Value;
        private set => s_instance.Value.Value = value;
    }

    /// <summary>The stored GDPR consent (the ad layer's consent flag).</summary>
    public bool GdprConsent => _userConsentContext.GdprConsent;

    /// <summary>The settings popup shows its privacy button only when true.</summary>
    public bool NeedShowCmpButton =>
        _userConsentContext.ReadyStatus is { Consents.Count: > 0 } && _userConsentContext.CmpEverShown;

    /// <summary>
    /// The service lists consents to ask about, initialised without error, and the consent screen
    /// was never answered.
    /// </summary>
    public bool CmpIsReadyButNotShown =>
        _userConsentContext.ReadyStatus is { Consents.Count: > 0 }
        && !_userConsentContext.CmpInitializationError
        && !_userConsentContext.CmpEverShown;

    /// <summary>The consent state of this run and the stored answers.</summary>
    public UserConsentContext Context => _userConsentContext;

    /// <summary>The settings asset the manager was made with.</summary>
    public UserConsentSettings Settings => _userConsentSettings;

    /// <summary>The window's texts, the device's language picked.</summary>
    public UserConsentLocalization Localization => _userConsentLocalization;

    /// <summary>The settings' first GDPR step.</summary>
    public GdprStep GdprUcmStep => _gdprUcmStep;

    /// <summary>The settings' first CMP step.</summary>
    public CmpStep CmpUcmStep => _cmpUcmStep;

    /// <summary>Logs with the manager's prefix.</summary>
    public static void Log(string message) => Debug.Log(LogPrefix + message);

    /// <summary>Logs a warning with the manager's prefix.</summary>
    public static void LogWarning(string message) => Debug.LogWarning(LogPrefix + message);

    /// <summary>Logs an error with the manager's prefix.</summary>
    public static void LogError(string message) => Debug.LogError(LogPrefix + message);

    /// <summary>
    /// Starts the flow without waiting: the init step, then each ready step of the settings' list.
    /// <paramref name="onFlowFinished"/> runs on the main thread when the flow is done. A step
    /// that fails is logged and the flow goes on, so the start-up is never left waiting.
    /// </summary>
    public Task StartFlow(Action? onFlowFinished) => RunFlow(onFlowFinished);

    /// <summary>
    /// Shows the consent screen again from the settings; ends when it is answered, at once when one
    /// is already out.
    /// </summary>
    public Task ShowCmpFromSettings() => _userConsentSettings.settingsCmpStep.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext);

    /// <summary>Shows the consent screen when <see cref="CmpIsReadyButNotShown"/>; otherwise logs and ends.</summary>
    public async Task TryShowCmpIfNeverShown()
    {
        if (CmpIsReadyButNotShown)
        {
            Log("Showing CMP if it wasn't ever shown before called. Seems like it wasn't shown and ready!");
            await MainThread.Await(_userConsentSettings.settingsCmpStep.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext));
        }
        else
        {
            Log("Showing CMP if it wasn't ever shown before called. Seems like it was shown or not ready, or not necessary!");
        }
    }

    /// <summary>Runs the prepared tracking step, which does nothing here.</summary>
    public Task ShowAtt() => _userConsentSettings.prewarmedAttUcmStep.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext);

    /// <summary>
    /// Calls <paramref name="callback"/> at once with
    /// <see cref="ATTManagerAuthorizationStatus.Authorised"/>: there is no tracking question here.
    /// </summary>
    public void CheckATTStatus(Action<ATTManagerAuthorizationStatus> callback) => callback(ATTManagerAuthorizationStatus.Authorised);

    /// <summary>Always false: the tracking question does not exist here.</summary>
    public bool IsIosAttVersion() => false;

    /// <summary>Forgets the GDPR consent and asks the service to forget the CMP answers.</summary>
    public void RemoveConsent()
    {
        _userConsentContext.GdprConsent = false;
        var context = _userConsentContext;
        context.Service.ClearUserSession(
            () => MainThreadDispatcher.Post(context.ResetCmpAnswered),
            error => Log("Something got wrong while removing CMP consent. Details: " + error));
    }

    private static (GdprStep Gdpr, CmpStep Cmp) CheckSteps(UserConsentSettings settings)
    {
        GdprStep? gdpr = null;
        CmpStep? cmp = null;
        foreach (var step in settings.steps ?? [])
        {
            gdpr ??= step as GdprStep;
            cmp ??= step as CmpStep;
        }

        if (gdpr is null || cmp is null)
        {
            throw new InvalidOperationException(LogPrefix + "Can't find GDPR or CMP step in User Consent Settings! They are necessary!");
        }

        return (gdpr, cmp);
    }

    private async Task RunFlow(Action? onFlowFinished)
    {
        await MainThread.Await(RunStep(_userConsentSettings.initStep));
        foreach (var step in (_userConsentSettings.steps ?? []).ToArray())
        {
            if (step is null)
            {
                continue;
            }

            if (step.IsStepReadyToDo(_userConsentContext))
            {
                await MainThread.Await(RunStep(step));
            }
            else
            {
                Log(string.Format(CultureInfo.InvariantCulture, "{0} is skipped!", step.GetType().Name));
            }
        }

        Log("UCM flow finished!");
        onFlowFinished?.Invoke();
    }

    /// <summary>Runs one step; the flow goes on on the main thread, wherever the step's task ended.</summary>
    private async Task RunStep(BaseStep step)
    {
        try
        {
            await MainThread.Await(step.DoStep(_userConsentSettings, _userConsentLocalization, _userConsentContext));
        }
        catch (Exception e)
        {
            LogError(step.GetType().Name + " failed, the flow goes on: " + e);
        }
    }
}
