using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Nothing is drawn that cannot be seen: the game area starts with a clear (of the camera's
/// background, or of a full-area quad of one flat colour), a quad or UI image that covers the whole
/// game area opaquely hides everything drawn before it, and quads or images with no alpha are skipped.
/// Under software GL every covered pixel costs, so this is most of an idle scene's frame.
/// </summary>
public sealed partial class DrawListRenderer
{
    private readonly Dictionary<Engine.Texture2D, TextureLook> _looks = new(ReferenceEqualityComparer.Instance);

    /// <summary>Where drawing starts: the first world quad and UI draw that can show, and the colour to clear the game area with.</summary>
    private (int FirstQuad, int FirstUi, Engine.Color Clear) FindVisibleStart(DrawList list)
    {
        var clear = Opaque(list.Camera.Background);
        var firstQuad = 0;
        var quads = list.WorldQuads;
        if (list.Camera.Present && list.Camera.OrthographicSize > 0)
        {
            for (var i = quads.Length - 1; i >= 0; i--)
            {
                if (CoversGameArea(quads[i]) && IsOpaque(quads[i].Texture, quads[i].Uv, quads[i].Tint, quads[i].Material, out var flat))
                {
                    // A flat full-area quad is the clear itself; a textured one is drawn, over nothing.
                    firstQuad = flat is { } colour ? i + 1 : i;
                    clear = flat ?? clear;
                    break;
                }
            }
        }

        var firstUi = 0;
        var ui = list.UiDraws;
        for (var i = ui.Length - 1; i >= 0; i--)
        {
            ref readonly var draw = ref ui[i];
            if (draw.Kind != UiDrawKind.Text && draw.ImageType == ImageType.Simple && !draw.PreserveAspect && CoversGameArea(draw.Rect)
                && IsOpaque(draw.Texture, draw.Uv, draw.Color, draw.Material, out var flat))
            {
                firstQuad = quads.Length;
                firstUi = flat is not null ? i + 1 : i;
                clear = flat ?? clear;
                break;
            }
        }

        return (firstQuad, firstUi, clear);
    }

    /// <summary>An axis-aligned quad whose window rectangle holds the whole game area.</summary>
    private bool CoversGameArea(in WorldQuad quad)
    {
        var a = World(quad.P0);
        var b = World(quad.P1);
        var c = World(quad.P2);
        var d = World(quad.P3);
        const float Eps = 0.01f;
        var axisAligned = (MathF.Abs(a.Y - b.Y) < Eps && MathF.Abs(b.X - c.X) < Eps && MathF.Abs(c.Y - d.Y) < Eps && MathF.Abs(d.X - a.X) < Eps)
            || (MathF.Abs(a.X - b.X) < Eps && MathF.Abs(b.Y - c.Y) < Eps && MathF.Abs(c.X - d.X) < Eps && MathF.Abs(d.Y - a.Y) < Eps);
        if (!axisAligned)
        {
            return false;
        }

        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Holds(minX, minY, maxX, maxY);
    }

    private bool CoversGameArea(Engine.Rect rect)
    {
        var (x, y, width, height) = Screen(rect);
        return Holds(x, y, x + width, y + height);
    }

    private bool Holds(float minX, float minY, float maxX, float maxY) =>
        minX <= _box.OffsetX && minY <= _box.OffsetY && maxX >= _box.OffsetX + _box.Width && maxY >= _box.OffsetY + _box.Height;

    /// <summary>
    /// Whether a draw hides what is under it: full alpha, a plain material, and every texel of its
    /// region opaque. <paramref name="flat"/> is its one colour when the region is a single colour.
    /// </summary>
    private bool IsOpaque(Engine.Texture2D? texture, Engine.Rect uv, Engine.Color tint, Material? material, out Engine.Color? flat)
    {
        flat = null;
        if (tint.a < 1f || HasProgram(material))
        {
            return false;
        }

        if (texture is null)
        {
            flat = tint;
            return true;
        }

        var look = Look(texture, uv);
        if (!look.Opaque)
        {
            return false;
        }

        if (look.Flat is { } texel)
        {
            Engine.Color c = texel;
            flat = new Engine.Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, 1f);
        }

        return true;
    }

    /// <summary>Whether the texture's region is opaque and of one colour, worked out once per texture version and region.</summary>
    private TextureLook Look(Engine.Texture2D texture, Engine.Rect uv)
    {
        if (_looks.TryGetValue(texture, out var look) && look.Version == texture.version && look.Uv == uv)
        {
            return look;
        }

        var pixels = texture.PixelSpan;
        var x0 = Math.Clamp((int)MathF.Floor(uv.x * texture.width), 0, texture.width);
        var x1 = Math.Clamp((int)MathF.Ceiling((uv.x + uv.width) * texture.width), 0, texture.width);
        var y0 = Math.Clamp((int)MathF.Floor(uv.y * texture.height), 0, texture.height);
        var y1 = Math.Clamp((int)MathF.Ceiling((uv.y + uv.height) * texture.height), 0, texture.height);
        var opaque = x1 > x0 && y1 > y0;
        var single = opaque;
        var first = opaque ? pixels[(y0 * texture.width) + x0] : default;
        for (var y = y0; y < y1 && opaque; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = pixels[(y * texture.width) + x];
                if (p.a != 255)
                {
                    opaque = false;
                    break;
                }

                single &= p.r == first.r && p.g == first.g && p.b == first.b;
            }
        }

        look = new TextureLook(texture.version, uv, opaque, opaque && single ? first : null);
        _looks[texture] = look;
        return look;
    }

    /// <summary>The colour over the black bars, as the old full-area fill blended it.</summary>
    private static Engine.Color Opaque(Engine.Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Engine.Color(c.r * a, c.g * a, c.b * a, 1f);
    }

    private readonly record struct TextureLook(int Version, Engine.Rect Uv, bool Opaque, Color32? Flat);
}
