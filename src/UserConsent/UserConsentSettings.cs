using Engine;
using UCM.Steps;

namespace UCM;

/// <summary>
/// The consent manager's settings asset, loaded from the resources path "UserConsentSettings".
/// The game registers it with its ruleset id, links, company name, logos and step order.
/// </summary>
public sealed class UserConsentSettings : SettingsAsset
{
    /// <summary>The resources path the manager loads the settings from.</summary>
    public const string ResourcePath = "UserConsentSettings";

    /// <summary>The consent-management service's ruleset; without it the init step does nothing.</summary>
    public string rulesetId = "";

    /// <summary>The address the GDPR window's terms button opens.</summary>
    public string termsLink = "";

    /// <summary>The address the GDPR window's privacy button opens.</summary>
    public string privacyLink = "";

    /// <summary>The terms address for another platform; not read here.</summary>
    public string termsLinkIos = "";

    /// <summary>The privacy address for another platform; not read here.</summary>
    public string privacyLinkIos = "";

    /// <summary>The name the GDPR description puts in place of its placeholder.</summary>
    public string companyName = "";

    /// <summary>The company logo of the GDPR window; null leaves it empty.</summary>
    public Sprite? companyLogo;

    /// <summary>The publisher logo of the GDPR window; null hides it.</summary>
    public Sprite? publisherLogo;

    /// <summary>The GDPR window; the code-built one unless the game gives its own.</summary>
    public Template popupTemplate = GdprWindowLayout.Template;

    /// <summary>The step that starts the service, run before the list of <see cref="steps"/>.</summary>
    public InitStep initStep = new();

    /// <summary>The tracking step <see cref="UserConsentManager.ShowAtt"/> runs.</summary>
    public PrewarmedAttStep prewarmedAttUcmStep = new();

    /// <summary>The step that shows the consent screen from the settings.</summary>
    public SettingsCmpStep settingsCmpStep = new();

    /// <summary>The ordered steps of the start-up flow.</summary>
    public List<BaseStep>? steps = [new GdprStep(), new CmpStep()];
}
