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
    public const string PreferencesConsentKey = "cons";
    public const string PreferencesAttKey = "consatt";
    public const string PreferencesCmpKey = "conscmp";
    public const string PreferencesUcmVersion = "consver";

    private volatile ConsentReadyStatus? _readyStatus;
    private volatile bool _cmpInitializationError;
    private bool _isAttShownThisTime;
    private bool _isGdprShownThisTime;
    private bool _isCmpShownThisTime;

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

    public ConsentReadyStatus? ReadyStatus
    {
        get => _readyStatus;
        set => _readyStatus = value;
    }

    public bool CmpInitializationError
    {
        get => _cmpInitializationError;
        set => _cmpInitializationError = value;
    }

    public bool IsAttShownThisTime => _isAttShownThisTime;

    public bool IsGdprShownThisTime => _isGdprShownThisTime;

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

    public bool GdprEverAnswered => PlayerPrefs.HasKey(PreferencesConsentKey);

    public bool AttEverAnswered => PlayerPrefs.HasKey(PreferencesAttKey);

    public bool CmpEverShown => PlayerPrefs.HasKey(PreferencesCmpKey);

    public void SetAttAnswered() => SetAndSave(PreferencesAttKey);

    public void SetCmpAnswered() => SetAndSave(PreferencesCmpKey);

    public void ResetCmpAnswered()
    {
        PlayerPrefs.DeleteKey(PreferencesCmpKey);
        PlayerPrefs.Save();
    }

    public void SetAttShownThisTime() => _isAttShownThisTime = true;

    public void SetGdprShownThisTime() => _isGdprShownThisTime = true;

    public void SetCmpShownThisTime() => _isCmpShownThisTime = true;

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
