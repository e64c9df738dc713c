namespace Engine;

/// <summary>A colour at a time (0..1) of a gradient.</summary>
public struct GradientColorKey
{
    /// <summary>A colour key at a time in 0..1.</summary>
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    /// <summary>The colour at this key; its alpha is not used (alpha keys give it).</summary>
    public Color color;
    /// <summary>Where on the gradient the key sits, 0..1.</summary>
    public float time;
}
