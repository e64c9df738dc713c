namespace Engine.Desktop.Rendering;

using Vector2 = System.Numerics.Vector2;

/// <summary>
/// Sprites with a glow are mostly transparent margin, and under software GL every covered pixel
/// is shaded whether it shows or not. A quad is drawn only over the part of its texture region
/// whose samples can have alpha: the texels with alpha and one texel around them (a filtered
/// sample reaches that far, the half-texel inset included). Pixels left out would have blended a
/// sample of alpha 0, which changes nothing, and the kept part keeps its texture coordinates.
/// </summary>
public sealed partial class DrawListRenderer
{
    /// <summary>Regions remembered before the table starts over (tiled sprites can make many).</summary>
    private const int MaxTrims = 4096;

    private readonly Dictionary<(Engine.Texture2D Texture, Engine.Rect Uv), Trim> _trims = [];

    /// <summary>
    /// The part of a quad over <paramref name="uv"/> of <paramref name="texture"/> that can show, as
    /// fractions along the region's u (<see cref="Trim.S0"/>..<see cref="Trim.S1"/>) and v
    /// (<see cref="Trim.T0"/>..<see cref="Trim.T1"/>) axes; empty when every texel is transparent.
    /// Textures with mips or that repeat are never trimmed (their samples reach further).
    /// </summary>
    private Trim VisiblePart(Engine.Texture2D texture, Engine.Rect uv)
    {
        if (texture.hasMipChain || texture.wrapMode != Engine.TextureWrapMode.Clamp)
        {
            return Trim.Whole;
        }

        var key = (texture, uv);
        if (_trims.TryGetValue(key, out var trim) && trim.Version == texture.version)
        {
            return trim;
        }

        if (_trims.Count >= MaxTrims)
        {
            _trims.Clear();
        }

        var (s0, t0, s1, t1) = TransparentMargin.Kept(texture, uv);
        trim = new Trim(texture.version, s0, t0, s1, t1);
        _trims[key] = trim;
        return trim;
    }

    /// <summary>
    /// Draws the kept part of a quad given by its corners (drawing order: top left, bottom left,
    /// bottom right, top right, the texture's v running from the bottom edge to the top edge) and
    /// texture coordinates, or the whole quad when nothing is cut or the corners are no parallelogram.
    /// </summary>
    private static void DrawTrimmed(uint id, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 uvTopLeft, Vector2 uvBottomRight, Raylib_cs.Color tint, in Trim trim)
    {
        if (trim.IsWhole || !IsParallelogram(topLeft, bottomLeft, bottomRight, topRight))
        {
            QuadBatch.Draw(id, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomRight, tint);
            return;
        }

        if (trim.IsEmpty)
        {
            return;
        }

        var across = bottomRight - bottomLeft;
        var up = topLeft - bottomLeft;
        Vector2 At(float s, float t) => bottomLeft + (across * s) + (up * t);
        float U(float s) => uvTopLeft.X + ((uvBottomRight.X - uvTopLeft.X) * s);
        float V(float t) => uvBottomRight.Y + ((uvTopLeft.Y - uvBottomRight.Y) * t);
        QuadBatch.Draw(
            id,
            At(trim.S0, trim.T1),
            At(trim.S0, trim.T0),
            At(trim.S1, trim.T0),
            At(trim.S1, trim.T1),
            new Vector2(U(trim.S0), V(trim.T1)),
            new Vector2(U(trim.S1), V(trim.T0)),
            tint);
    }

    private static bool IsParallelogram(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight)
    {
        var gap = topLeft + bottomRight - bottomLeft - topRight;
        return MathF.Abs(gap.X) < 0.01f && MathF.Abs(gap.Y) < 0.01f;
    }

    /// <summary>The kept fractions of a region along its u (S) and v (T) axes.</summary>
    private readonly record struct Trim(int Version, float S0, float T0, float S1, float T1)
    {
        public static readonly Trim Whole = new(-1, 0, 0, 1, 1);

        public bool IsWhole => S0 <= 0 && T0 <= 0 && S1 >= 1 && T1 >= 1;

        public bool IsEmpty => !(S1 > S0) || !(T1 > T0);
    }
}
