/*
 * Pins down how a localization picks its current language and how its texts are prepared for
 * display. Tables come from the Localizations helper or from JSON through FromText. SelectLanguage
 * takes a device code and falls back when there is no exact entry, SetLanguage takes an entry's
 * own code, and the getters then read the selected entry. The tests on single entries cover the
 * language flags and the two preparations: logical order for a renderer that shapes text itself,
 * and visual order, already shaped and reversed, for one that cannot.
 */
using UCM;
using UserConsent.Tests.Support;

namespace UserConsent.Tests;

public sealed class LocalizationTests
{
    /// <summary>
    /// Matching ignores case and falls back by language: DE-AT has no entry of its own, so de-DE is
    /// taken, while ja-jp has no relative and gets en-US. The codes he and id also have to find the
    /// entries stored under the older codes iw and in.
    /// </summary>
    [Theory]
    [InlineData("pt-br", "pt-PT")]
    [InlineData("de-de", "de-DE")]
    [InlineData("DE-AT", "de-DE")]
    [InlineData("ja-jp", "en-US")]
    [InlineData("hi-in", "hi")]
    [InlineData("ar-eg", "ar")]
    [InlineData("he-il", "iw-IL")]
    [InlineData("iw", "iw-IL")]
    [InlineData("id-id", "in-ID")]
    [InlineData("", "en-US")]
    public void The_device_language_picks_the_exact_entry_else_the_same_language_else_english(string device, string expected)
    {
        using var test = new ConsentTestHost();
        var localization = Localizations.Of(Localizations.Entry("en-US"), Localizations.Entry("pt-PT"), Localizations.Entry("de-DE"), Localizations.Entry("hi"), Localizations.Entry("ar"), Localizations.Entry("iw-IL"), Localizations.Entry("in-ID"));
        localization.SelectLanguage(device);
        Assert.Equal(expected, localization.GetCurrentLanguage().languageIso);

        // No language at all (the C locale) is English without complaint.
        var unmatched = expected == "en-US" && device.Length > 0;
        // Checks both directions: the warning must appear for ja-jp and must be absent whenever a
        // match was found.
        Assert.Equal(unmatched, test.Logged("Can't find language with iso"));
    }

    /// <summary>
    /// The en-GB entry comes first in the table, so a lookup that compared only the language part
    /// would return Colour for en-US.
    /// </summary>
    [Fact]
    public void Set_language_finds_the_exact_entry_even_beside_another_country_of_the_same_language()
    {
        var localization = Localizations.Of(Localizations.Entry("en-GB", "Colour"), Localizations.Entry("en-US", "Color"));
        localization.SelectLanguage("en-gb");
        localization.SetLanguage("en-US");
        Assert.Equal("Color", localization.GetGDPRHeaderLocalized());

        // An unknown code must neither throw nor leave the localization without a language.
        localization.SetLanguage("xx-YY");
        Assert.Equal("Color", localization.GetGDPRHeaderLocalized());
    }

    /// <summary>
    /// The limit applies to the trimmed text: 17 characters stay on one line, 18 are broken. The
    /// last row has outer spaces, so trimming has to come before the search for the last space. A
    /// long text without a space is left whole.
    /// </summary>
    [Theory]
    [InlineData("Read our terms of use here", "Read our terms of use\nhere")]
    [InlineData("Seventeen letters", "Seventeen letters")]
    [InlineData("Termsandconditionsofuse", "Termsandconditionsofuse")]
    [InlineData("  Eighteen letters!!  ", "Eighteen\nletters!!")]
    public void Long_button_texts_break_at_their_last_space(string authored, string shown)
    {
        var entry = Localizations.Entry("en-US");
        entry.GDPRTermsButton = authored;
        entry.GDPRPrivacyButton = authored;
        var localization = Localizations.Of(entry);
        localization.SelectLanguage("en-US");
        Assert.Equal(shown, localization.GetGDPRTermsButtonTextLocalized());
        Assert.Equal(shown, localization.GetGDPRPrivacyButtonTextLocalized());
    }

    /// <summary>
    /// The rows damage the file at different depths: no JSON at all, a wrong root, a wrong type for
    /// the list, and wrong types inside the list. Each must end in usable texts, not an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"localizations\": 3}")]
    [InlineData("{\"localizations\": [7, {\"languageIso\": 5}]}")]
    public void A_damaged_localization_file_gives_the_built_in_english_texts(string json)
    {
        using var test = new ConsentTestHost();
        var localization = UserConsentLocalization.FromText(json);
        // German is requested, yet the built-in texts are English, so the missing entry must not
        // cause a failure either.
        localization.SelectLanguage("de-de");
        Assert.Equal("Privacy", localization.GetGDPRHeaderLocalized());
        Assert.Contains("Acme", localization.GetGDPRDescriptionLocalized("Acme"), StringComparison.Ordinal);
        Assert.Equal("Accept", localization.GetAcceptText());
    }

    /// <summary>
    /// The entry leaves out the terms and privacy button texts and still loads. The code fr-ca
    /// reaches it through the shared language, and the header loses its outer spaces.
    /// </summary>
    [Fact]
    public void The_json_file_is_read_by_field_name()
    {
        var localization = UserConsentLocalization.FromText("{\"localizations\": [{\"languageIso\": \"fr-FR\", \"GDPRHeader\": \" Bienvenue \", \"GDPRDescription\": \"Par <companyname>\", \"GDPRAcceptButton\": \"OK\"}]}");
        localization.SelectLanguage("fr-ca");
        Assert.Equal("Bienvenue", localization.GetGDPRHeaderLocalized());
        Assert.Equal("Par Acme", localization.GetGDPRDescriptionLocalized("Acme"));
        Assert.Equal("OK", localization.GetAcceptText());
    }

    /// <summary>
    /// The flags compare the whole code: ar is Arabic but ar-EG is not, so a table has to use the
    /// short code to get the special treatment.
    /// </summary>
    [Theory]
    [InlineData("ar", true, false, false, true)]
    [InlineData("iw-IL", false, true, false, true)]
    [InlineData("hi", false, false, true, false)]
    [InlineData("th", false, false, false, false)]
    [InlineData("ar-EG", false, false, false, false)]
    public void Special_languages_are_known_by_their_exact_code(string iso, bool arabic, bool hebrew, bool hindi, bool overflow)
    {
        var entry = Localizations.Entry(iso);
        Assert.Equal(arabic, entry.IsArabic);
        Assert.Equal(hebrew, entry.IsHebrew);
        Assert.Equal(hindi, entry.IsHindi);
        Assert.Equal(overflow, entry.GoesOverflow);
        Assert.Equal(iso == "th", entry.IsThai);
    }

    [Fact]
    public void Right_to_left_texts_stay_in_logical_order_for_a_shaping_renderer()
    {
        var arabic = Localizations.Entry("ar", " مرحبا ", "شركة <companyname>");
        var hebrew = Localizations.Entry("iw-IL", "שלום");
        Assert.Equal("مرحبا", arabic.Header());
        Assert.Equal("شركة Acme", arabic.Description("Acme"));
        Assert.Equal("שלום", hebrew.Header());
        // The entry was built with the helper's default English description, yet Hebrew text comes
        // back: for iw-IL the description is a built-in text with fixed line breaks, and only the
        // company name is inserted.
        Assert.Equal("על ידי שימוש באפליקציה זו, אני\nמביע את הסכמתי לתנאי השימוש\nשל Acme ומאשר\n.", hebrew.Description("Acme"));
    }

    [Fact]
    public void Right_to_left_texts_are_reversed_for_a_renderer_that_cannot_shape()
    {
        var arabic = Localizations.Entry("ar", "سلام");
        var hebrew = Localizations.Entry("iw-IL", "שלום עולם");
        arabic.textPreparation = TextPreparation.Visual;
        hebrew.textPreparation = TextPreparation.Visual;
        // Four letters become three glyphs, because lam and alef merge into one ligature; the
        // glyphs are then listed from last to first.
        Assert.Equal("\uFEE1\uFEFC\uFEB3", arabic.Header());
        Assert.Equal("םלוע םולש", hebrew.Header());
        Assert.StartsWith("ינא ,וז", hebrew.Description("Acme"), StringComparison.Ordinal);
        // The Hebrew around it is reversed, but the company name must still read from left to
        // right.
        Assert.Contains("רשאמו Acme לש", hebrew.Description("Acme"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Plain reversal would turn the name into emcA, so the name has to be kept apart from the
    /// reversed Arabic, and no trace of the placeholder may remain.
    /// </summary>
    [Fact]
    public void The_arabic_description_for_a_renderer_that_cannot_shape_ends_each_line_and_keeps_the_company_name_readable()
    {
        var arabic = Localizations.Entry("ar", description: "من <companyname> شكرا");
        arabic.textPreparation = TextPreparation.Visual;
        var text = arabic.Description("Acme");
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        Assert.Contains("Acme", text, StringComparison.Ordinal);
        Assert.DoesNotContain("<companyname>", text, StringComparison.Ordinal);
    }
}
