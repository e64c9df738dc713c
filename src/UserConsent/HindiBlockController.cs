using Engine;

namespace UCM;

/// <summary>The company-name block the GDPR window shows in Hindi: a short and a long variant.</summary>
public sealed class HindiBlockController : Behaviour
{
    public const int LongNameLength = 12;

    public GameObject? shortCompanyNameBlock;
    public GameObject? longCompanyNameBlock;
    public Text? shortCompanyNameTextView;
    public Text? longCompanyNameTextView;

    /// <summary>Shows the short block and label for names under 12 characters, else the long ones.</summary>
    public void SetCompanyName(string companyName)
    {
        companyName ??= "";
        var isLong = companyName.Length >= LongNameLength;
        shortCompanyNameBlock?.SetActive(!isLong);
        longCompanyNameBlock?.SetActive(isLong);
        var label = isLong ? longCompanyNameTextView : shortCompanyNameTextView;
        if (label)
        {
            label!.text = companyName;
        }
    }
}
