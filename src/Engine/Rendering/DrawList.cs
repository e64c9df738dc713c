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
    private MeshDraw[] _meshes = new MeshDraw[4];
    private Vector2[] _meshVertices = new Vector2[64];
    private Vector2[] _meshUvs = new Vector2[64];
    private int _meshCount;
    private int _meshVertexCount;

    /// <summary>The view the world quads are drawn through.</summary>
    public CameraView Camera;

    /// <summary>The game area in pixels the UI rects refer to.</summary>
    public int ScreenWidth { get; internal set; }

    /// <summary>The game area's height in pixels; UI rects count y from its bottom.</summary>
    public int ScreenHeight { get; internal set; }

    /// <summary>The world's quads in back-to-front order.</summary>
    public ReadOnlySpan<WorldQuad> WorldQuads => new(_quads, 0, _quadCount);

    /// <summary>The UI's draws in back-to-front order, all in front of the world.</summary>
    public ReadOnlySpan<UiDraw> UiDraws => new(_ui, 0, _uiCount);

    /// <summary>Meshes, each placed among the world quads by its <see cref="MeshDraw.QuadIndex"/>.</summary>
    public ReadOnlySpan<MeshDraw> MeshDraws => new(_meshes, 0, _meshCount);

    /// <summary>Corners of the meshes' triangles in world units, three per triangle.</summary>
    public ReadOnlySpan<Vector2> MeshVertices => new(_meshVertices, 0, _meshVertexCount);

    /// <summary>The texture coordinates of <see cref="MeshVertices"/>, one each (v up from the texture's bottom row; zero for a mesh without them).</summary>
    public ReadOnlySpan<Vector2> MeshUvs => new(_meshUvs, 0, _meshVertexCount);

    /// <summary>Empties every command and resets the camera to none, keeping the buffers for the next frame; <see cref="EngineHost.BuildDrawList"/> calls it first.</summary>
    public void Clear()
    {
        Array.Clear(_quads, 0, _quadCount);
        Array.Clear(_ui, 0, _uiCount);
        Array.Clear(_meshes, 0, _meshCount);
        _quadCount = 0;
        _uiCount = 0;
        _meshCount = 0;
        _meshVertexCount = 0;
        Camera = default;
    }

    /// <summary>Appends a cleared world quad and returns it to fill; write through the reference before the next add, which may move the buffer.</summary>
    public ref WorldQuad AddQuad()
    {
        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        return ref _quads[_quadCount++];
    }

    /// <summary>Appends a cleared UI draw and returns it to fill; write through the reference before the next add, which may move the buffer.</summary>
    public ref UiDraw AddUi()
    {
        if (_uiCount == _ui.Length)
        {
            Array.Resize(ref _ui, _ui.Length * 2);
        }

        return ref _ui[_uiCount++];
    }

    /// <summary>Adds a mesh at the current place in the world order, its triangles mapped by <paramref name="world"/>.</summary>
    internal void AddMesh(Mesh mesh, in Affine2D world, Material? material, int order, string? shader = null)
    {
        var triangles = mesh.TriangleArray;
        if (triangles.Length == 0)
        {
            return;
        }

        if (_meshCount == _meshes.Length)
        {
            Array.Resize(ref _meshes, _meshes.Length * 2);
        }

        var needed = _meshVertexCount + triangles.Length;
        if (needed > _meshVertices.Length)
        {
            var size = Math.Max(needed, _meshVertices.Length * 2);
            Array.Resize(ref _meshVertices, size);
            Array.Resize(ref _meshUvs, size);
        }

        var vertices = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var start = _meshVertexCount;
        foreach (var index in triangles)
        {
            _meshVertices[_meshVertexCount] = world.Apply((Vector2)vertices[index]);
            _meshUvs[_meshVertexCount] = uvs.Length == 0 ? Vector2.zero : uvs[index];
            _meshVertexCount++;
        }

        _meshes[_meshCount++] = new MeshDraw
        {
            QuadIndex = _quadCount,
            VertexStart = start,
            VertexCount = triangles.Length,
            Texture = material?.mainTexture,
            Tint = material is not null && material.HasProperty("_Color") ? material.GetColor("_Color") : Color.white,
            Material = material,
            Shader = shader ?? material?.shader,
            SortingOrder = order,
        };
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
