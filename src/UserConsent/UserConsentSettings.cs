using Engine;
using UCM.Steps;

namespace UCM;

/// <summary>
/// The consent manager's settings asset, loaded from the resources path "UserConsentSettings".
/// The game registers it with its ruleset id, links, company name, logos and step order.
/// </summary>
public sealed class UserConsentSettings : SettingsAsset
{
    public const string ResourcePath = "UserConsentSettings";

    public string rulesetId = "";

    public string termsLink = "";

    public string privacyLink = "";

    public string termsLinkIos = "";

    public string privacyLinkIos = "";

    public string companyName = "";

    public Sprite? companyLogo;

    public Sprite? publisherLogo;

    /// <summary>The GDPR window; the code-built one unless the game gives its own.</summary>
    public Template popupTemplate = GdprWindowLayout.Template;

    public InitStep initStep = new();

    public PrewarmedAttStep prewarmedAttUcmStep = new();

    public SettingsCmpStep settingsCmpStep = new();

    /// <summary>The ordered steps of the start-up flow.</summary>
    public List<BaseStep>? steps = [new GdprStep(), new CmpStep()];
}
