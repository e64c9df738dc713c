namespace Engine;

/// <summary>
/// Triangles in the object's local space: <see cref="vertices"/>, one texture coordinate per vertex
/// in <see cref="uv"/> (0..1, v up from the texture's bottom row) and <see cref="triangles"/>, three
/// vertex indices per triangle. Only x and y of a vertex place it; z is kept.
/// </summary>
public sealed class Mesh : Object
{
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    /// <summary>Setting the vertices drops texture coordinates and triangles that no longer fit.</summary>
    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _vertices = (Vector3[])value.Clone();
            if (_uv.Length != _vertices.Length)
            {
                _uv = [];
            }

            if (!IndicesFit(_triangles, _vertices.Length))
            {
                _triangles = [];
            }
        }
    }

    /// <summary>One per vertex, or none (every vertex then samples the texture's bottom left).</summary>
    public Vector2[] uv
    {
        get => (Vector2[])_uv.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 0 && value.Length != _vertices.Length)
            {
                throw new ArgumentException($"A mesh of {_vertices.Length} vertices needs as many texture coordinates, not {value.Length}.", nameof(value));
            }

            _uv = (Vector2[])value.Clone();
        }
    }

    /// <summary>Three indices into <see cref="vertices"/> per triangle.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException($"Triangles take three indices each; {value.Length} is not a multiple of three.", nameof(value));
            }

            if (!IndicesFit(value, _vertices.Length))
            {
                throw new ArgumentException($"A triangle index is outside the mesh's {_vertices.Length} vertices.", nameof(value));
            }

            _triangles = (int[])value.Clone();
        }
    }

    /// <summary>The number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>The mesh has one sub-mesh: every triangle.</summary>
    public int subMeshCount => 1;

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;

    internal ReadOnlySpan<Vector2> UvSpan => _uv;

    internal int[] TriangleArray => _triangles;

    /// <summary>Empties the vertices, texture coordinates and triangles, so the mesh draws nothing.</summary>
    public void Clear()
    {
        _vertices = [];
        _uv = [];
        _triangles = [];
    }

    private static bool IndicesFit(int[] indices, int vertexCount)
    {
        foreach (var i in indices)
        {
            if (i < 0 || i >= vertexCount)
            {
                return false;
            }
        }

        return true;
    }
}
