using System.Globalization;
using System.Text.Json;
using Engine;

namespace UCM;

/// <summary>
/// The GDPR window's texts per language, loaded from the resources path "UserConsentLocalization":
/// a registered asset, else a JSON text resource
/// <c>{"localizations": [{"languageIso": "en-US", "GDPRHeader": "...", ...}]}</c>. On load the
/// device's language is picked (exact code, else the same language in another country, also under
/// its old or new code: he and iw, id and in, yi and ji; else "en-US"); a damaged or empty resource
/// falls back to built-in English texts, with an error log.
/// </summary>
public sealed class UserConsentLocalization : SettingsAsset
{
    /// <summary>The fallback language code.</summary>
    public const string EnglishIso = "en-US";

    private const string LogPrefix = "[Orvane User Consent Manager] ";

    /// <summary>The entries, one per language; empty gives the built-in English texts.</summary>
    public UserConsentLanguage[] localizations = [];

    /// <summary>The code in use, lower case (for example de-de).</summary>
    public string currentLanguage = "";

    /// <summary>Index of the entry in use in <see cref="localizations"/>, -1 when none.</summary>
    public int currentLanguageIndex = -1;

    /// <summary>How texts are prepared; logical order for the desktop's shaping renderer.</summary>
    public TextPreparation textPreparation = TextPreparation.Logical;

    private UserConsentLanguage? _builtIn;

    /// <summary>Loads the localisation and picks the device's language.</summary>
    public static UserConsentLocalization Load(string path)
    {
        var localization = Resources.Load<UserConsentLocalization>(path) ?? FromText(Resources.Load<TextAsset>(path)?.text, path);
        localization.SelectLanguage(localization.GetLanguageIso());
        return localization;
    }

    /// <summary>Reads the JSON form; anything unreadable gives an empty localisation (built-in English).</summary>
    public static UserConsentLocalization FromText(string? json, string name = "UserConsentLocalization")
    {
        var localization = new UserConsentLocalization();
        if (json is null)
        {
            Debug.LogError(LogPrefix + "No localization under " + name + "; built-in English texts are used.");
            return localization;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("localizations", out var entries)
                || entries.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError(LogPrefix + name + " has no \"localizations\" array; built-in English texts are used.");
                return localization;
            }

            var list = new List<UserConsentLanguage>();
            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                list.Add(new UserConsentLanguage
                {
                    languageIso = Read(entry, nameof(UserConsentLanguage.languageIso)),
                    GDPRDescription = Read(entry, nameof(UserConsentLanguage.GDPRDescription)),
                    GDPRAcceptButton = Read(entry, nameof(UserConsentLanguage.GDPRAcceptButton)),
                    GDPRHeader = Read(entry, nameof(UserConsentLanguage.GDPRHeader)),
                    GDPRTermsButton = Read(entry, nameof(UserConsentLanguage.GDPRTermsButton)),
                    GDPRPrivacyButton = Read(entry, nameof(UserConsentLanguage.GDPRPrivacyButton)),
                });
            }

            localization.localizations = [.. list];
        }
        catch (JsonException e)
        {
            Debug.LogError(LogPrefix + name + " is damaged; built-in English texts are used: " + e.Message);
        }

        return localization;
    }

    /// <summary>
    /// Makes <paramref name="iso"/> the current language, falling back to "en-US" when no entry
    /// matches. An empty code (a system that names no language, as the C locale) is English, not an error.
    /// </summary>
    public void SelectLanguage(string iso)
    {
        currentLanguage = string.IsNullOrEmpty(iso) ? EnglishIso.ToLowerInvariant() : iso.ToLowerInvariant();
        currentLanguageIndex = IndexOf(currentLanguage);
        if (currentLanguageIndex < 0)
        {
            Debug.LogError(LogPrefix + "Can't find language with iso " + iso + "!");
            currentLanguage = EnglishIso.ToLowerInvariant();
            currentLanguageIndex = IndexOf(currentLanguage);
        }
    }

    /// <summary>Switches to the entry for <paramref name="iso"/>; an unknown code is logged and changes nothing.</summary>
    public void SetLanguage(string iso)
    {
        var index = IndexOf((iso ?? "").ToLowerInvariant());
        if (index < 0)
        {
            Debug.LogError(LogPrefix + "Can't find language with iso " + iso + "!");
            return;
        }

        currentLanguage = localizations[index].languageIso;
        currentLanguageIndex = index;
    }

    /// <summary>The entry in use; built-in English texts when the localisation has none to offer.</summary>
    public UserConsentLanguage GetCurrentLanguage()
    {
        var entry = currentLanguageIndex >= 0 && currentLanguageIndex < localizations.Length ? localizations[currentLanguageIndex] : null;
        if (entry is null)
        {
            _builtIn ??= UserConsentLanguage.BuiltInEnglish();
            entry = _builtIn;
        }

        entry.textPreparation = textPreparation;
        return entry;
    }

    /// <summary>The current language's header, prepared.</summary>
    public string GetGDPRHeaderLocalized() => GetCurrentLanguage().Header();

    /// <summary>The current language's description naming <paramref name="companyName"/>, prepared.</summary>
    public string GetGDPRDescriptionLocalized(string companyName) => GetCurrentLanguage().Description(companyName);

    /// <summary>The terms label, broken onto two lines at its last space when 18 characters or longer.</summary>
    public string GetGDPRTermsButtonTextLocalized() => BreakLong(GetCurrentLanguage().Terms());

    /// <summary>The privacy label, broken onto two lines at its last space when 18 characters or longer.</summary>
    public string GetGDPRPrivacyButtonTextLocalized() => BreakLong(GetCurrentLanguage().Privacy());

    /// <summary>The current language's accept label, trimmed.</summary>
    public string GetAcceptText() => GetCurrentLanguage().Accept().Trim();

    /// <summary>The current entry is Hindi, which visual preparation draws in the legacy Hindi font.</summary>
    public bool GetIsHindi() => GetCurrentLanguage().IsHindi;

    /// <summary>The current entry is Thai, drawn in the Thai font with its own size limits.</summary>
    public bool GetIsThai() => GetCurrentLanguage().IsThai;

    /// <summary>The current language is right to left (Arabic or Hebrew).</summary>
    public bool IsOverflowRequired() => GetCurrentLanguage().GoesOverflow;

    /// <summary>
    /// The device's language as language-country in lower case (for example de-de), from the
    /// system's UI culture; codes of three or more parts keep the first two. Empty when unknown.
    /// </summary>
    public string GetLanguageIso()
    {
        var code = "";
        try
        {
            code = CultureInfo.CurrentUICulture.Name;
            Debug.Log(LogPrefix + "System lang: " + code);
            var parts = code.Split('-');
            if (parts.Length >= 3)
            {
                code = parts[0] + "-" + parts[1];
            }

            code = code.ToLowerInvariant();
            Debug.Log(LogPrefix + "Lang ISO " + code);
        }
        catch (Exception e) when (e is CultureNotFoundException or InvalidOperationException)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, LogPrefix + "Error! \n {0}", e));
        }

        return code;
    }

    /// <summary>The button text on two lines (at its last space) when it has 18 or more characters.</summary>
    internal static string BreakLong(string text)
    {
        if (text.Length < 18)
        {
            return text;
        }

        var space = text.LastIndexOf(' ');
        if (space < 0)
        {
            return text;
        }

        return (text[..space] + "\n" + text[(space + 1)..]).Trim();
    }

    private static string Read(JsonElement entry, string property) =>
        entry.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    /// <summary>Language codes that were renamed, both ways: a table may store either form.</summary>
    private static readonly (string Old, string New)[] s_renamedLanguages = [("iw", "he"), ("in", "id"), ("ji", "yi")];

    private int IndexOf(string iso)
    {
        var index = IndexOfCode(iso);
        if (index >= 0)
        {
            return index;
        }

        var dash = iso.IndexOf('-', StringComparison.Ordinal);
        var language = dash < 0 ? iso : iso[..dash];
        var rest = dash < 0 ? string.Empty : iso[dash..];
        foreach (var (old, renamed) in s_renamedLanguages)
        {
            var other = string.Equals(language, old, StringComparison.OrdinalIgnoreCase) ? renamed
                : string.Equals(language, renamed, StringComparison.OrdinalIgnoreCase) ? old
                : null;
            if (other is not null)
            {
                return IndexOfCode(other + rest);
            }
        }

        return -1;
    }

    private int IndexOfCode(string iso)
    {
        for (var i = 0; i < localizations.Length; i++)
        {
            if (localizations[i] is { } entry && string.Equals(entry.languageIso, iso, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        for (var i = 0; i < localizations.Length; i++)
        {
            if (localizations[i] is { } entry && entry.FallbackIso(iso))
            {
                return i;
            }
        }

        return -1;
    }
}
