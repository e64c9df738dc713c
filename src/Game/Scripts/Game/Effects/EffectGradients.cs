/// <summary>
/// Colour-over-lifetime gradients of the gameplay effects, written into the effect's own gradient: pooled
/// effects are recoloured each time they are taken, and writing in place keeps that free of garbage.
/// </summary>
public static class EffectGradients
{
    /// <summary>Sets <paramref name="g"/> to one colour fading from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>.</summary>
    public static void Fade(Gradient g, Color color, float startAlpha, float endAlpha) => Set(g, color, color, startAlpha, endAlpha);

    /// <summary>Sets <paramref name="g"/> to go from one colour to another, opaque throughout.</summary>
    public static void Blend(Gradient g, Color from, Color to) => Set(g, from, to, 1, 1);

    private static void Set(Gradient g, Color from, Color to, float startAlpha, float endAlpha)
    {
        ReadOnlySpan<GradientColorKey> colors = [new GradientColorKey(from, 0), new GradientColorKey(to, 1)];
        ReadOnlySpan<GradientAlphaKey> alphas = [new GradientAlphaKey(startAlpha, 0), new GradientAlphaKey(endAlpha, 1)];
        g.SetKeys(colors, alphas);
    }
}
