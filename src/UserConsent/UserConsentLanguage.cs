namespace UCM;

/// <summary>The GDPR window's texts in one language.</summary>
public sealed class UserConsentLanguage
{
    /// <summary>Stands for the company name in <see cref="GDPRDescription"/>.</summary>
    public const string PlaceholderCompany = "<companyname>";
    /// <summary>The Arabic code; prepared right to left.</summary>
    public const string ArabicIso = "ar";
    /// <summary>The Thai code; drawn with the Thai font.</summary>
    public const string ThaiIso = "th";
    /// <summary>The Hebrew code as the localisation stores it; its description is the built-in one.</summary>
    public const string HebrewIso = "iw-IL";
    /// <summary>The Hindi code; the legacy Hindi font with visual preparation.</summary>
    public const string HindiIso = "hi";

    /// <summary>The publisher's own Hebrew description, in visual (reversed) order, line by line.</summary>
    public const string HebrewDescriptionVisual = "ינא ,וז היצקילפאב שומיש ידי לע\nשומישה יאנתל יתמכסה תא עיבמ\nרשאמו Orvane Games לש\n.";

    /// <summary>The same description in logical order, for renderers that order text themselves.</summary>
    public const string HebrewDescriptionLogical = "על ידי שימוש באפליקציה זו, אני\nמביע את הסכמתי לתנאי השימוש\nשל Orvane Games ומאשר\n.";

    private const string HebrewDescriptionCompany = "Orvane Games";

    /// <summary>The entry's language code, as "en-US" or "ar"; matched without regard to case.</summary>
    public string languageIso = "";
    /// <summary>The description; <see cref="PlaceholderCompany"/> marks where the company name goes.</summary>
    public string GDPRDescription = "";
    /// <summary>The accept button's label.</summary>
    public string GDPRAcceptButton = "";
    /// <summary>The window's header.</summary>
    public string GDPRHeader = "";
    /// <summary>The terms button's label.</summary>
    public string GDPRTermsButton = "";
    /// <summary>The privacy button's label.</summary>
    public string GDPRPrivacyButton = "";

    /// <summary>How the texts are prepared; the localisation sets it on its entries.</summary>
    public TextPreparation textPreparation;

    /// <summary>The code is exactly <see cref="ArabicIso"/>.</summary>
    public bool IsArabic => languageIso == ArabicIso;

    /// <summary>The code is exactly <see cref="HebrewIso"/>.</summary>
    public bool IsHebrew => languageIso == HebrewIso;

    /// <summary>The code is exactly <see cref="HindiIso"/>.</summary>
    public bool IsHindi => languageIso == HindiIso;

    /// <summary>The code is exactly <see cref="ThaiIso"/>.</summary>
    public bool IsThai => languageIso == ThaiIso;

    /// <summary>A right-to-left language, whose visually prepared description brings its own line breaks.</summary>
    public bool GoesOverflow => IsArabic || IsHebrew;

    /// <summary>English texts used when the localisation holds no usable entry.</summary>
    public static UserConsentLanguage BuiltInEnglish() => new()
    {
        languageIso = UserConsentLocalization.EnglishIso,
        GDPRHeader = "Privacy",
        GDPRDescription = "By using this app, I agree to the Terms of Use of " + PlaceholderCompany + " and confirm that I have read its Privacy Policy.",
        GDPRTermsButton = "Terms of Use",
        GDPRPrivacyButton = "Privacy Policy",
        GDPRAcceptButton = "Accept",
    };

    /// <summary>The header, prepared for the renderer.</summary>
    public string Header() => Prepare(GDPRHeader);

    /// <summary>The terms label, prepared for the renderer.</summary>
    public string Terms() => Prepare(GDPRTermsButton);

    /// <summary>The privacy label, prepared for the renderer.</summary>
    public string Privacy() => Prepare(GDPRPrivacyButton);

    /// <summary>The accept label, prepared for the renderer.</summary>
    public string Accept() => Prepare(GDPRAcceptButton);

    /// <summary>
    /// The description with <paramref name="companyName"/> in place (null counts as ""), prepared
    /// for the renderer; Hebrew uses the built-in description.
    /// </summary>
    public string Description(string companyName)
    {
        companyName ??= "";
        if (IsHebrew)
        {
            var text = textPreparation == TextPreparation.Visual ? HebrewDescriptionVisual : HebrewDescriptionLogical;
            return text.Replace(HebrewDescriptionCompany, companyName, StringComparison.Ordinal);
        }

        var description = (GDPRDescription ?? "").Replace(PlaceholderCompany, companyName, StringComparison.Ordinal);
        if (IsArabic && textPreparation == TextPreparation.Visual)
        {
            return ArabicDescriptionVisual(description, companyName);
        }

        return description.Trim();
    }

    /// <summary>True when this entry's language (the part before the first "-") is that of <paramref name="iso"/>.</summary>
    public bool FallbackIso(string iso) =>
        string.Equals(LanguagePart(languageIso ?? ""), LanguagePart(iso ?? ""), StringComparison.OrdinalIgnoreCase);

    private static string LanguagePart(string iso)
    {
        var dash = iso.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? iso : iso[..dash];
    }

    /// <summary>
    /// Shapes the description and breaks it for a left-to-right renderer: before the company name,
    /// after a long one, before the first TAH, then the lines in reverse order.
    /// </summary>
    private static string ArabicDescriptionVisual(string description, string companyName)
    {
        var text = ArabicFixer.Fix(description, true);
        if (companyName.Length > 0)
        {
            var first = text.IndexOf(companyName[0], StringComparison.Ordinal);
            if (first > 0)
            {
                text = text.Insert(first - 1, "\n");
            }

            if (companyName.Length >= 12)
            {
                var last = text.LastIndexOf(companyName[^1]);
                if (last >= 0)
                {
                    text = text.Insert(last + 1, "\n");
                }
            }
        }

        var tah = text.IndexOf('\u0637', StringComparison.Ordinal);
        if (tah > 0)
        {
            text = text.Insert(tah - 1, "\n");
        }

        text = text.Replace(PlaceholderCompany, companyName, StringComparison.Ordinal);
        var lines = text.Split('\n');
        var result = new System.Text.StringBuilder(text.Length + lines.Length);
        for (var i = lines.Length - 1; i >= 0; i--)
        {
            result.Append(lines[i]).Append('\n');
        }

        return result.ToString();
    }

    private string Prepare(string? text)
    {
        text ??= "";
        if (textPreparation == TextPreparation.Visual)
        {
            if (IsArabic)
            {
                return ArabicFixer.Fix(text, false, true);
            }

            if (IsHebrew)
            {
                return TextRtlConverter.SwitchRTL(text);
            }
        }

        return text.Trim();
    }
}
