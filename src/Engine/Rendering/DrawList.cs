namespace Engine;

/// <summary>
/// A frame's draw commands, filled by <see cref="EngineHost.BuildDrawList"/> and drawn by the backend:
/// the camera, then world quads (sprites, trails, lines, particles) back to front (sorting order,
/// then farther z first, then creation order), then UI draws back to front (canvas sort order, then
/// hierarchy order). The buffers are reused from frame to frame: build one list and keep it.
/// </summary>
public sealed class DrawList
{
    private WorldQuad[] _quads = new WorldQuad[256];
    private UiDraw[] _ui = new UiDraw[64];
    private int _quadCount;
    private int _uiCount;

    public CameraView Camera;

    /// <summary>The game area in pixels the UI rects refer to.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public ReadOnlySpan<WorldQuad> WorldQuads => new(_quads, 0, _quadCount);

    public ReadOnlySpan<UiDraw> UiDraws => new(_ui, 0, _uiCount);

    public void Clear()
    {
        Array.Clear(_quads, 0, _quadCount);
        Array.Clear(_ui, 0, _uiCount);
        _quadCount = 0;
        _uiCount = 0;
        Camera = default;
    }

    public ref WorldQuad AddQuad()
    {
        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        return ref _quads[_quadCount++];
    }

    public ref UiDraw AddUi()
    {
        if (_uiCount == _ui.Length)
        {
            Array.Resize(ref _ui, _ui.Length * 2);
        }

        return ref _ui[_uiCount++];
    }

    /// <summary>Adds a quad between two world points, <paramref name="widthA"/> wide at the first and <paramref name="widthB"/> at the second.</summary>
    internal void AddSegment(Vector2 a, Vector2 b, float widthA, float widthB, Color colorTint, Material? material, int order, Texture2D? texture = null)
    {
        var d = b - a;
        var len = d.magnitude;
        if (len < 1e-6f)
        {
            return;
        }

        var n = new Vector2(-d.y / len, d.x / len);
        ref var q = ref AddQuad();
        q.Texture = texture;
        q.Uv = new Rect(0, 0, 1, 1);
        q.P0 = a - (n * (widthA * 0.5f));
        q.P1 = b - (n * (widthB * 0.5f));
        q.P2 = b + (n * (widthB * 0.5f));
        q.P3 = a + (n * (widthA * 0.5f));
        q.Tint = colorTint;
        q.Material = material;
        q.SortingOrder = order;
    }
}
