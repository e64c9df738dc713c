using System.Globalization;
using Engine;
using Platform.Consent;

namespace UCM;

/// <summary>
/// The consent state: the four preference keys that survive restarts, and what this run learnt
/// from the consent-management service. The service's callbacks may set <see cref="ReadyStatus"/>
/// and <see cref="CmpInitializationError"/> from another thread; the flow reads them each frame.
/// </summary>
public sealed class UserConsentContext
{
    /// <summary>Preference key of the GDPR consent: 1 once accepted, absent otherwise.</summary>
    public const string PreferencesConsentKey = "cons";
    /// <summary>Preference key set once the tracking question was answered.</summary>
    public const string PreferencesAttKey = "consatt";
    /// <summary>Preference key set once the consent screen was answered.</summary>
    public const string PreferencesCmpKey = "conscmp";
    /// <summary>Preference key of the manager version that last ran the init step.</summary>
    public const string PreferencesUcmVersion = "consver";

    private volatile ConsentReadyStatus? _readyStatus;
    private volatile bool _cmpInitializationError;
    private bool _isAttShownThisTime;
    private bool _isGdprShownThisTime;
    private bool _isCmpShownThisTime;

    /// <summary>
    /// A context for one run; the stored answers are read from the preference store on each access,
    /// not here.
    /// </summary>
    public UserConsentContext(Version version, IConsentManagementService service)
    {
        this.version = version;
        Service = service;
    }

    /// <summary>The manager version the context was made with.</summary>
    public Version version { get; }

    /// <summary>The consent-management service this run talks to.</summary>
    public IConsentManagementService Service { get; }

    /// <summary>The per-service consents returned by the CMP screen, appended per answer.</summary>
    public List<ServiceConsent> CmpConsents { get; } = [];

    /// <summary>
    /// The service's answer to its initialisation; null until it arrives. Safe to set from another
    /// thread.
    /// </summary>
    public ConsentReadyStatus? ReadyStatus
    {
        get => _readyStatus;
        set => _readyStatus = value;
    }

    /// <summary>
    /// True once the service's initialisation failed; the start-up CMP step then ends. Safe to set
    /// from another thread.
    /// </summary>
    public bool CmpInitializationError
    {
        get => _cmpInitializationError;
        set => _cmpInitializationError = value;
    }

    /// <summary>The tracking question was put in this run.</summary>
    public bool IsAttShownThisTime => _isAttShownThisTime;

    /// <summary>The GDPR window was shown by the start-up flow in this run.</summary>
    public bool IsGdprShownThisTime => _isGdprShownThisTime;

    /// <summary>The consent screen was shown by the start-up flow in this run.</summary>
    public bool IsCmpShownThisTime => _isCmpShownThisTime;

    /// <summary>The stored GDPR consent; false removes the key.</summary>
    public bool GdprConsent
    {
        get => PlayerPrefs.GetInt(PreferencesConsentKey, 0) > 0;
        set
        {
            if (value)
            {
                PlayerPrefs.SetInt(PreferencesConsentKey, 1);
            }
            else
            {
                PlayerPrefs.DeleteKey(PreferencesConsentKey);
            }

            PlayerPrefs.Save();
        }
    }

    /// <summary>True while a GDPR consent is stored; <see cref="GdprConsent"/> set to false clears it.</summary>
    public bool GdprEverAnswered => PlayerPrefs.HasKey(PreferencesConsentKey);

    /// <summary>True once the tracking question was answered, in this run or an earlier one.</summary>
    public bool AttEverAnswered => PlayerPrefs.HasKey(PreferencesAttKey);

    /// <summary>True once the consent screen was answered, until the service's answers are removed.</summary>
    public bool CmpEverShown => PlayerPrefs.HasKey(PreferencesCmpKey);

    /// <summary>Stores that the tracking question was answered, at once.</summary>
    public void SetAttAnswered() => SetAndSave(PreferencesAttKey);

    /// <summary>Stores that the consent screen was answered, at once.</summary>
    public void SetCmpAnswered() => SetAndSave(PreferencesCmpKey);

    /// <summary>Forgets that the consent screen was answered, so the flow may show it again.</summary>
    public void ResetCmpAnswered()
    {
        PlayerPrefs.DeleteKey(PreferencesCmpKey);
        PlayerPrefs.Save();
    }

    /// <summary>Marks the tracking question as put in this run; not stored.</summary>
    public void SetAttShownThisTime() => _isAttShownThisTime = true;

    /// <summary>Marks the GDPR window as shown in this run; not stored.</summary>
    public void SetGdprShownThisTime() => _isGdprShownThisTime = true;

    /// <summary>Marks the consent screen as shown in this run; not stored.</summary>
    public void SetCmpShownThisTime() => _isCmpShownThisTime = true;

    /// <summary>Stores <see cref="version"/> as the manager version that last ran.</summary>
    public void SaveVersionOfUcmAsCurrent()
    {
        var text = version.ToString();
        PlayerPrefs.SetString(PreferencesUcmVersion, text);
        PlayerPrefs.Save();
        UserConsentManager.Log(string.Format(CultureInfo.InvariantCulture, "Save current version of UCM: {0}!", text));
    }

    private static void SetAndSave(string key)
    {
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
    }
}
