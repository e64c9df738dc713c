/*
 * Turns one UI text draw into at most one textured rectangle. DrawText converts the font size and
 * rect to window pixels, gets the text's texture from _texts, places it by the anchor that Anchor
 * splits into a horizontal and a vertical part, and hands the visible part to QuadBatch. It reads
 * the scale from _box, so that must be set for the current window before a text is drawn.
 */
using System.Numerics;
using Engine.Desktop.Text;

namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>UI texts: rasterised at the window's scale, placed by their anchor inside the rect.</summary>
public sealed partial class DrawListRenderer
{
    private void DrawText(in UiDraw draw)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.FontSize <= 0 || draw.Color.a <= 0)
        {
            return;
        }

        var scale = _box.Scale;

        // Half-pixel steps keep a window being resized from rasterising every text anew each frame.
        var size = MathF.Max(1f, MathF.Round(draw.FontSize * scale * 2f) / 2f);
        var (x, y, width, height) = Screen(draw.Rect);
        var (horizontal, vertical) = Anchor(draw.Alignment);
        // Everything that shapes the pixels goes into the request; colour is left out and applied
        // as a tint when drawing. A wrap width of 0 stands for no wrapping, so a wrapped text in a
        // rect under one pixel wide asks for 1 instead.
        var request = new TextRequest(
            draw.Text,
            draw.FontName,
            size,
            ToTextStyle(draw.FontStyle),
            draw.Wrap ? MathF.Max(1f, MathF.Floor(width)) : 0f,
            horizontal,
            draw.LineSpacing > 0 ? draw.LineSpacing : 1f);
        var text = _texts.Get(request);
        if (text.Texture.Id == 0)
        {
            return;
        }

        // Alignment ignores the padding: a texture 104 wide with padding 2 counts as 100, so
        // centred in a 200 wide rect it starts 50 in, and the texture itself 48 in. A text larger
        // than its rect gives a negative offset when centred and spills over both sides equally.
        var inkWidth = text.Width - (2 * text.Padding);
        var inkHeight = text.Height - (2 * text.Padding);
        var left = horizontal switch
        {
            TextAlign.Center => x + ((width - inkWidth) / 2f),
            TextAlign.Right => x + width - inkWidth,
            _ => x,
        };
        var top = vertical switch
        {
            1 => y + ((height - inkHeight) / 2f),
            2 => y + height - inkHeight,
            _ => y,
        };

        // Whole window pixels keep glyph edges as the rasteriser made them.
        left = MathF.Round(left) - text.Padding;
        top = MathF.Round(top) - text.Padding;

        // Only the ink's box is drawn: one texel to one pixel, the rest would blend alpha 0.
        var ink = text.Ink;
        var drawTop = top + ink.Top;
        var drawBottom = top + ink.Bottom;
        if (draw.ClipVertical)
        {
            drawTop = MathF.Max(drawTop, y);
            drawBottom = MathF.Min(drawBottom, y + height);
        }

        // Nothing is left when the texture has no ink or clipping removed all of it.
        if (drawBottom <= drawTop || ink.Right <= ink.Left)
        {
            return;
        }

        // Taken from the clipped edges, so a clipped text is cut off, not squeezed: with top 10,
        // height 40 and drawTop 20, vTop is 0.25.
        var vTop = (drawTop - top) / text.Height;
        var vBottom = (drawBottom - top) / text.Height;
        QuadBatch.DrawRect(
            text.Texture.Id,
            left + ink.Left,
            drawTop,
            ink.Right - ink.Left,
            drawBottom - drawTop,
            new Vector2((float)ink.Left / text.Width, vTop),
            new Vector2((float)ink.Right / text.Width, vBottom),
            ToRaylib(draw.Color));
    }

    /// <summary>Horizontal alignment and vertical placement (0 top, 1 middle, 2 bottom).</summary>
    private static (TextAlign Horizontal, int Vertical) Anchor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (TextAlign.Left, 0),
        TextAnchor.UpperCenter => (TextAlign.Center, 0),
        TextAnchor.UpperRight => (TextAlign.Right, 0),
        TextAnchor.MiddleLeft => (TextAlign.Left, 1),
        TextAnchor.MiddleCenter => (TextAlign.Center, 1),
        TextAnchor.MiddleRight => (TextAlign.Right, 1),
        TextAnchor.LowerLeft => (TextAlign.Left, 2),
        TextAnchor.LowerCenter => (TextAlign.Center, 2),
        _ => (TextAlign.Right, 2),
    };

    internal static TextStyle ToTextStyle(FontStyle style) => style switch
    {
        FontStyle.Bold => TextStyle.Bold,
        FontStyle.Italic => TextStyle.Italic,
        FontStyle.BoldAndItalic => TextStyle.Bold | TextStyle.Italic,
        _ => TextStyle.Normal,
    };
}
