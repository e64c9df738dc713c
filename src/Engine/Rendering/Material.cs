namespace Engine;

/// <summary>A shader name with a bag of named properties (colours, floats, vectors, textures) and keywords.</summary>
public sealed class Material : Object
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    /// <summary>A material with no properties for the named shader (null becomes empty); the name is the shader's too.</summary>
    public Material(string shader)
    {
        this.shader = shader ?? "";
        name = this.shader;
    }

    /// <summary>A copy of <paramref name="source"/> (properties and keywords).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>The shader's name; a backend draws the material through the <see cref="ShaderProgram"/> registered under it, and plainly when none is.</summary>
    public string shader { get; set; }

    /// <summary>Bumped by every property change (the backend's cache key).</summary>
    public int version { get; private set; }

    /// <summary>The "_Color" property: the tint meshes are drawn with; white when never set.</summary>
    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    /// <summary>The "_MainTex" property: the texture meshes are drawn with; null when never set.</summary>
    public Texture2D? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>Kept, not acted on (-1 by default): draw order comes from sorting layers and orders.</summary>
    public int renderQueue { get; set; } = -1;

    /// <summary>Sets a colour property, adding it when new.</summary>
    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        version++;
    }

    /// <summary>The colour, or white when it was never set.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;

    /// <summary>Sets a float property, adding it when new.</summary>
    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        version++;
    }

    /// <summary>The float, or 0 when it was never set.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>Stores the value as a float property, so <see cref="GetFloat"/> reads it too.</summary>
    public void SetInt(string property, int value) => SetFloat(property, value);

    /// <summary>The float property truncated towards zero, or 0 when it was never set.</summary>
    public int GetInt(string property) => (int)GetFloat(property);

    /// <summary>Sets a vector property, adding it when new.</summary>
    public void SetVector(string property, Vector4 value)
    {
        _vectors[property] = value;
        version++;
    }

    /// <summary>The vector, or zero when it was never set.</summary>
    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.zero;

    /// <summary>Sets a texture property, adding it when new; null is a value, so the property then exists without a texture.</summary>
    public void SetTexture(string property, Texture2D? value)
    {
        _textures[property] = value;
        version++;
    }

    /// <summary>The texture, or null when it was never set (or set to null).</summary>
    public Texture2D? GetTexture(string property) => _textures.TryGetValue(property, out var t) ? t : null;

    /// <summary>Whether a property of this name was ever set, of any kind; names are case-sensitive.</summary>
    public bool HasProperty(string property) =>
        _colors.ContainsKey(property) || _floats.ContainsKey(property) || _vectors.ContainsKey(property) || _textures.ContainsKey(property);

    /// <summary>Turns a shader keyword on; names are case-sensitive.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            version++;
        }
    }

    /// <summary>Turns a shader keyword off; an unknown keyword is ignored.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            version++;
        }
    }

    /// <summary>Whether the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>A copy of the keywords that are on, in no particular order.</summary>
    public string[] shaderKeywords => [.. _keywords];

    /// <summary>Copies every property and keyword of <paramref name="source"/> over this material's, keeping what only this one has; the shader and name stay.</summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }

        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }

        foreach (var (k, v) in source._vectors)
        {
            _vectors[k] = v;
        }

        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }

        _keywords.UnionWith(source._keywords);
        version++;
    }
}
