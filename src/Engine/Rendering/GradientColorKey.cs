namespace Engine;

/// <summary>A colour at a time (0..1) of a gradient.</summary>
public struct GradientColorKey
{
    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }

    public Color color;
    public float time;
}
