/*
 * Pins the curves that Animator2d.ProgressFactorWithTime applies to a progress factor, first for
 * the ready-made Easing presets and then for single combinations of ease and graph.
 */
namespace Game.Tests.State;

public sealed class EasingTests
{
    /// <summary>
    /// The presets are quadratic, and easeIn is the one that starts fast: at 0.5 it gives 1 - 0.5²
    /// = 0.75, while easeOut gives 0.5² = 0.25.
    /// </summary>
    public static TheoryData<string, float, float> PresetCurve => new()
    {
        { "linear", 0.3f, 0.3f },
        { "easeIn", 0.5f, 0.75f },
        { "easeOut", 0.5f, 0.25f },
        { "easeInOut", 0.5f, 0.5f },
        { "easeInOut", 0.25f, 0.125f },
        { "easeInOut", 0.75f, 0.875f },
        { "easeIn", 0f, 0f },
        { "easeIn", 1f, 1f },
        { "easeOut", 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(PresetCurve))]
    public void Presets_follow_their_curves(string preset, float factor, float expected)
    {
        var easing = preset switch
        {
            "linear" => Easing.linear,
            "easeIn" => Easing.easeIn,
            "easeOut" => Easing.easeOut,
            _ => Easing.easeInOut,
        };

        Assert.Equal(expected, Animator2d.ProgressFactorWithTime(factor, easing), 5);
    }

    /// <summary>
    /// EaseOut mirrors EaseIn: Sqrt at 0.75 gives 1 - √0.25 = 0.5. An undefined graph or ease
    /// returns the factor unchanged.
    /// </summary>
    [Theory]
    [InlineData(Ease.EaseIn, Graph.Sqrt, 0.25f, 0.5f)]
    [InlineData(Ease.EaseOut, Graph.Sqrt, 0.75f, 0.5f)]
    [InlineData(Ease.EaseIn, Graph.Circle, 0.5f, 0.8660254f)]
    [InlineData(Ease.EaseOut, Graph.Circle, 0.5f, 0.1339746f)]
    [InlineData(Ease.EaseIn, (Graph)7, 0.4f, 0.4f)]
    [InlineData((Ease)9, Graph.Pow, 0.4f, 0.4f)]
    public void Graphs_shape_the_curve_and_unknown_values_leave_it_linear(Ease ease, Graph graph, float factor, float expected)
    {
        Assert.Equal(expected, Animator2d.ProgressFactorWithTime(factor, new Easing(ease, graph, 2f)), 5);
    }
}
