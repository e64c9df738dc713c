using System.Globalization;

namespace Engine;

/// <summary>The headless estimate: every text element advances 0.55 em (0.6 em bold); lines are 1.2 em apart.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style, string? fontName)
    {
        var elements = 0;
        var e = StringInfo.GetNextTextElementLength(text);
        while (!text.IsEmpty)
        {
            elements++;
            text = text[e..];
            e = text.IsEmpty ? 0 : StringInfo.GetNextTextElementLength(text);
        }

        var advance = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 0.6f : 0.55f;
        return elements * advance * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize, string? fontName) => fontSize * 1.2f;
}
