/*
 * Checks that `Gradient` sorts the keys it is given, keeps its own copy of them and blends colour
 * and alpha separately between neighbouring keys.
 */
namespace Engine.Tests.Rendering;

public sealed class GradientTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Blue = new(0, 0, 1, 1);
    private static readonly Color Green = new(0, 1, 0, 1);

    [Fact]
    public void Keys_set_from_spans_are_sorted_and_owned_by_the_gradient()
    {
        var g = new Gradient();
        // Both lists are given with the later time first, so right results at 0 and 1 depend on
        // sorting.
        GradientColorKey[] colors = [new(Blue, 1), new(Red, 0)];
        GradientAlphaKey[] alphas = [new(0, 1), new(1, 0)];

        g.SetKeys(colors.AsSpan(), alphas.AsSpan());
        // Changes the caller's arrays after the call; the gradient must not notice.
        colors[0] = new GradientColorKey(Green, 1);
        alphas[0] = new GradientAlphaKey(1, 1);

        Assert.Equal(new Color(1, 0, 0, 1), g.Evaluate(0));
        // Halfway from red to blue, and from alpha 1 to 0.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), g.Evaluate(0.5f));
        Assert.Equal(new Color(0, 0, 1, 0), g.Evaluate(1));
    }

    [Fact]
    public void Setting_keys_again_replaces_them_whether_the_count_stays_or_changes()
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Red, 0), new GradientColorKey(Red, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        var copies = g.colorKeys;

        g.SetKeys([new GradientColorKey(Blue, 0), new GradientColorKey(Blue, 1)], [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 1)]);
        Assert.Equal(Blue, g.Evaluate(0.3f));
        // The second `SetKeys` has the same number of keys, yet the array handed out earlier still
        // holds red.
        Assert.Equal(Red, copies[0].color);

        // A single alpha key applies at all times, so the alpha at 0.5 is 1.
        g.SetKeys([new GradientColorKey(Red, 0), new GradientColorKey(Green, 0.5f), new GradientColorKey(Blue, 1)], [new GradientAlphaKey(1, 0)]);
        Assert.Equal(Green, g.Evaluate(0.5f));
        Assert.Equal(3, g.colorKeys.Length);
        Assert.Single(g.alphaKeys);
    }
}
