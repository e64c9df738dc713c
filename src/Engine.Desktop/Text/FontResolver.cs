using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>
/// Finds typefaces through the system's font configuration: a primary face for a requested family
/// and style, and for a character the primary face lacks, a fallback face of that character's
/// script. A script no installed font covers is reported once and drawn with the primary face.
/// Not thread-safe: the renderer's thread owns it.
/// </summary>
public sealed class FontResolver : IDisposable
{
    /// <summary>The generic family asked of fontconfig when no preferred family is installed.</summary>
    public const string DefaultFamily = "sans-serif";

    /// <summary>
    /// The Latin families a text that names none is drawn in, the first one installed: fontconfig
    /// maps the generic sans-serif by the user's locale (a wider face under Arabic or Hebrew, one
    /// without a bold under Japanese or Chinese), and the game should look the same in every
    /// language. Letters these faces lack still reach a face of their script.
    /// </summary>
    public static IReadOnlyList<string> PreferredFamilies { get; } = ["Noto Sans", "DejaVu Sans"];

    private readonly SKFontManager _manager;
    private readonly Action<string> _log;
    private readonly Dictionary<(string Family, TextStyle Style), SKTypeface> _primaries = [];
    private readonly Dictionary<(int Script, TextStyle Style), SKTypeface> _fallbacks = [];
    private readonly Dictionary<(int CodePoint, TextStyle Style), SKTypeface> _pointFallbacks = [];
    private readonly HashSet<string> _reportedScripts = [];
    private readonly List<SKTypeface> _owned = [];

    /// <param name="log">Receives the one line per script that has no font.</param>
    public FontResolver(Action<string> log)
    {
        _manager = SKFontManager.Default;
        _log = log;
    }

    /// <summary>
    /// The face for a family and style; with no family (null or empty) or one that is not
    /// installed, the first installed of <see cref="PreferredFamilies"/>, else the system's sans-serif.
    /// </summary>
    public SKTypeface Primary(string? family, TextStyle style)
    {
        var name = string.IsNullOrWhiteSpace(family) ? null : family;
        if (_primaries.TryGetValue((name ?? string.Empty, style), out var face))
        {
            return face;
        }

        // The system may map its generic sans-serif to a face of its own language's script (a
        // Devanagari or Thai face on such a desktop) that the font manager then declines, and its
        // default face may be an empty one without glyphs or metrics: a face that draws Latin text
        // is taken instead, so lines have the height of a real face.
        var skiaStyle = ToSkia(style);
        face = (name is null ? null : Usable(_manager.MatchFamily(name, skiaStyle)))
            ?? PreferredFamilies.Select(f => Usable(_manager.MatchFamily(f, skiaStyle))).FirstOrDefault(f => f is not null)
            ?? Usable(_manager.MatchFamily(DefaultFamily, skiaStyle))
            ?? Usable(_manager.MatchCharacter(null, skiaStyle, [], 'A'))
            ?? SKTypeface.Default;
        Own(face);
        _primaries[(name ?? string.Empty, style)] = face;
        return face;
    }

    /// <summary>The face that draws <paramref name="codePoint"/>: the primary when it has the glyph, else a fallback.</summary>
    public SKTypeface Resolve(SKTypeface primary, int codePoint, TextStyle style)
    {
        if (primary.ContainsGlyph(codePoint))
        {
            return primary;
        }

        var script = UnicodeScripts.ScriptKey(codePoint);
        if (_fallbacks.TryGetValue((script, style), out var face) && face.ContainsGlyph(codePoint))
        {
            return face;
        }

        if (_pointFallbacks.TryGetValue((codePoint, style), out face))
        {
            return face;
        }

        face = Match(primary, codePoint, style);
        if (face is null)
        {
            var name = UnicodeScripts.Name(codePoint);
            if (_reportedScripts.Add(name))
            {
                _log($"[Text] No installed font covers {name} text (first seen at U+{codePoint:X4}); it is drawn with {primary.FamilyName} instead.");
            }

            face = primary;
        }

        _fallbacks.TryAdd((script, style), face);
        _pointFallbacks[(codePoint, style)] = face;
        return face;
    }

    private static SKTypeface? Usable(SKTypeface? face)
    {
        if (face is null || face.GlyphCount > 0)
        {
            return face;
        }

        face.Dispose();
        return null;
    }

    private SKTypeface? Match(SKTypeface primary, int codePoint, TextStyle style)
    {
        var language = UnicodeScripts.LanguageHint(codePoint);
        string[] languages = language is null ? [] : [language];
        var face = _manager.MatchCharacter(primary.FamilyName, ToSkia(style), languages, codePoint);
        if (face is null)
        {
            return null;
        }

        if (!face.ContainsGlyph(codePoint))
        {
            face.Dispose();
            return null;
        }

        Own(face);
        return face;
    }

    private void Own(SKTypeface face)
    {
        if (!_owned.Contains(face))
        {
            _owned.Add(face);
        }
    }

    private static SKFontStyle ToSkia(TextStyle style) => style switch
    {
        TextStyle.Bold => SKFontStyle.Bold,
        TextStyle.Italic => SKFontStyle.Italic,
        TextStyle.Bold | TextStyle.Italic => SKFontStyle.BoldItalic,
        _ => SKFontStyle.Normal,
    };

    /// <summary>Releases the typefaces it opened; faces handed out before must not be used afterwards.</summary>
    public void Dispose()
    {
        foreach (var face in _owned)
        {
            face.Dispose();
        }

        _owned.Clear();
        _primaries.Clear();
        _fallbacks.Clear();
        _pointFallbacks.Clear();
    }
}
