namespace Engine;

/// <summary>
/// Draws a sprite at the transform, tinted by <see cref="color"/>. In Sliced and Tiled modes the
/// sprite is drawn at <see cref="size"/> (world units, around the pivot) as one stretched quad.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 _size = Vector2.one;

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; }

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
        if (flipX)
        {
            (u0, u1) = (u1, u0);
        }

        if (flipY)
        {
            (v0, v1) = (v1, v0);
        }

        ref var q = ref list.AddQuad();
        q.Texture = tex;
        q.Uv = new Rect(u0, v0, u1 - u0, v1 - v0);
        q.P0 = m.Apply(min);
        q.P1 = m.Apply(new Vector2(max.x, min.y));
        q.P2 = m.Apply(max);
        q.P3 = m.Apply(new Vector2(min.x, max.y));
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
