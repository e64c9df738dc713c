/// <summary>Colour-over-lifetime gradients of the gameplay effects.</summary>
public static class EffectGradients
{
    /// <summary>One colour fading from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>.</summary>
    public static Gradient Fade(Color color, float startAlpha, float endAlpha)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(color, 0), new GradientColorKey(color, 1)], [new GradientAlphaKey(startAlpha, 0), new GradientAlphaKey(endAlpha, 1)]);
        return g;
    }

    /// <summary>From one colour to another, opaque throughout.</summary>
    public static Gradient Blend(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(from, 0), new GradientColorKey(to, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        return g;
    }
}
