using Engine;

namespace UCM;

/// <summary>The company-name block the GDPR window shows in Hindi: a short and a long variant.</summary>
public sealed class HindiBlockController : Behaviour
{
    /// <summary>Company names of this many characters or more use the long block.</summary>
    public const int LongNameLength = 12;

    /// <summary>Shown for names shorter than <see cref="LongNameLength"/>.</summary>
    public GameObject? shortCompanyNameBlock;
    /// <summary>Shown for names of <see cref="LongNameLength"/> characters or more.</summary>
    public GameObject? longCompanyNameBlock;
    /// <summary>The name's label in the short block.</summary>
    public Text? shortCompanyNameTextView;
    /// <summary>The name's label in the long block.</summary>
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
