namespace Engine;

/// <summary>
/// Draws a sprite at the transform, tinted by <see cref="color"/>. In Sliced and Tiled modes the
/// sprite fills <see cref="size"/> (world units, placed by the pivot): sliced as nine quads by the
/// sprite's border, tiled as repeats of the sprite at its own size.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.one;

    /// <summary>The sprite to draw; null (or destroyed) draws nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>The tint the sprite's pixels are multiplied by, white by default.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the sprite left to right within its drawn area.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom within its drawn area.</summary>
    public bool flipY { get; set; }

    /// <summary>Whether the sprite is drawn at its own size (Simple, the default) or fills <see cref="size"/>.</summary>
    public SpriteDrawMode drawMode { get; set; }

    /// <summary>The area in world units a Sliced or Tiled sprite fills, placed by the sprite's pivot; (1, 1) by default, unused in Simple mode.</summary>
    public Vector2 size
    {
        get => _size;
        set => _size = value;
    }

    /// <summary>The drawn box in world space.</summary>
    public Bounds bounds
    {
        get
        {
            GetLocalRect(out var min, out var max);
            var m = transform.WorldMatrix;
            var a = m.Apply(min);
            var b = m.Apply(new Vector2(max.x, min.y));
            var c = m.Apply(max);
            var d = m.Apply(new Vector2(min.x, max.y));
            var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Bounds((lo + hi) * 0.5f, hi - lo);
        }
    }

    internal override void Emit(DrawList list)
    {
        var s = sprite;
        if (s is null || s.IsDestroyed)
        {
            return;
        }

        GetLocalRect(out var min, out var max);
        var m = transform.WorldMatrix;
        var tex = s.texture;
        var r = s.rect;
        var u0 = r.x / tex.width;
        var v0 = r.y / tex.height;
        var u1 = r.xMax / tex.width;
        var v1 = r.yMax / tex.height;
        switch (drawMode)
        {
            case SpriteDrawMode.Sliced when s.border != Vector4.zero:
                EmitSliced(list, m, s, min, max, u0, v0, u1, v1);
                break;
            case SpriteDrawMode.Tiled:
                EmitTiled(list, m, s, min, max, u0, v0, u1, v1);
                break;
            default:
                EmitQuad(list, m, tex, min.x, min.y, max.x, max.y, u0, v0, u1, v1);
                break;
        }
    }

    /// <summary>Nine quads: corners keep their size, edges and centre stretch (borders shrink to fit a small size).</summary>
    private void EmitSliced(DrawList list, in Affine2D m, Sprite s, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1)
    {
        var tex = s.texture;
        var ppu = s.pixelsPerUnit;
        var b = s.border;
        var left = b.x / ppu;
        var bottom = b.y / ppu;
        var right = b.z / ppu;
        var top = b.w / ppu;
        var w = max.x - min.x;
        var h = max.y - min.y;
        var fitX = left + right > w && left + right > 0 ? w / (left + right) : 1f;
        var fitY = bottom + top > h && bottom + top > 0 ? h / (bottom + top) : 1f;
        Span<float> xs = [min.x, min.x + (left * fitX), max.x - (right * fitX), max.x];
        Span<float> ys = [min.y, min.y + (bottom * fitY), max.y - (top * fitY), max.y];
        Span<float> us = [u0, u0 + (b.x / tex.width), u1 - (b.z / tex.width), u1];
        Span<float> vs = [v0, v0 + (b.y / tex.height), v1 - (b.w / tex.height), v1];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                {
                    EmitQuad(list, m, tex, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
                }
            }
        }
    }

    /// <summary>The sprite repeated at its own size from the area's lower-left corner; the last row and column are cut.</summary>
    private void EmitTiled(DrawList list, in Affine2D m, Sprite s, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1)
    {
        const int MaxTiles = 4096;
        var tileW = s.rect.width / s.pixelsPerUnit;
        var tileH = s.rect.height / s.pixelsPerUnit;
        if (tileW <= 0 || tileH <= 0)
        {
            return;
        }

        var tiles = 0;
        for (var y = min.y; y < max.y - 1e-6f && tiles < MaxTiles; y += tileH)
        {
            var y1 = MathF.Min(y + tileH, max.y);
            var tv1 = v0 + ((v1 - v0) * ((y1 - y) / tileH));
            for (var x = min.x; x < max.x - 1e-6f && tiles < MaxTiles; x += tileW)
            {
                var x1 = MathF.Min(x + tileW, max.x);
                var tu1 = u0 + ((u1 - u0) * ((x1 - x) / tileW));
                EmitQuad(list, m, s.texture, x, y, x1, y1, u0, v0, tu1, tv1);
                tiles++;
            }
        }
    }

    /// <summary>One quad of the local rect (x0, y0)-(x1, y1) with its texture region; flips mirror it within the whole sprite area.</summary>
    private void EmitQuad(DrawList list, in Affine2D m, Texture2D tex, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        if (flipX || flipY)
        {
            GetLocalRect(out var min, out var max);
            if (flipX)
            {
                (x0, x1) = (min.x + max.x - x1, min.x + max.x - x0);
                (u0, u1) = (u1, u0);
            }

            if (flipY)
            {
                (y0, y1) = (min.y + max.y - y1, min.y + max.y - y0);
                (v0, v1) = (v1, v0);
            }
        }

        ref var q = ref list.AddQuad();
        q.Texture = tex;
        q.Uv = new Rect(u0, v0, u1 - u0, v1 - v0);
        q.P0 = m.Apply(new Vector2(x0, y0));
        q.P1 = m.Apply(new Vector2(x1, y0));
        q.P2 = m.Apply(new Vector2(x1, y1));
        q.P3 = m.Apply(new Vector2(x0, y1));
        q.Tint = color;
        q.Material = sharedMaterial;
        q.SortingOrder = sortingOrder;
    }

    private void GetLocalRect(out Vector2 min, out Vector2 max)
    {
        var s = sprite;
        if (s is null)
        {
            min = max = Vector2.zero;
            return;
        }

        var ppu = s.pixelsPerUnit;
        if (drawMode == SpriteDrawMode.Simple)
        {
            min = new Vector2(-s.pivot.x / ppu, -s.pivot.y / ppu);
            max = min + new Vector2(s.rect.width / ppu, s.rect.height / ppu);
            return;
        }

        var pivot01 = new Vector2(s.rect.width > 0 ? s.pivot.x / s.rect.width : 0.5f, s.rect.height > 0 ? s.pivot.y / s.rect.height : 0.5f);
        min = new Vector2(-pivot01.x * _size.x, -pivot01.y * _size.y);
        max = min + _size;
    }
}
