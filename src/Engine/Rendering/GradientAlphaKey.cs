namespace Engine;

/// <summary>An alpha at a time (0..1) of a gradient.</summary>
public struct GradientAlphaKey
{
    /// <summary>An alpha key; the alpha comes first, the time second.</summary>
    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }

    /// <summary>The opacity at this key, 0..1.</summary>
    public float alpha;
    /// <summary>Where on the gradient the key sits, 0..1.</summary>
    public float time;
}
