/*
 * Checks easing through the animation step that uses it. The theory takes its rows from Curves and
 * turns a progress into a time on a 2-second step; the fact reads the fields that presets and
 * constructors leave behind. The tests share no changing state.
 */
namespace Game.Tests.Animator2D;

using ZQ;

public sealed class EasingCurveTests
{
    /// <summary>
    /// The expected values follow by hand: at the default rate, pow in gives 0.5 squared = 0.25 and
    /// pow out 1 - 0.25 = 0.75; in-out at 0.25 is half of pow in at 0.5, so 0.125.
    /// </summary>
    public static TheoryData<string, Easing, float, float> Curves => new()
    {
        { "linear default", default, 0.3f, 0.3f },
        { "pow in", new Easing(Ease.EaseIn), 0.5f, 0.25f },
        { "pow in rate 3", new Easing(Ease.EaseIn, 3f), 0.5f, 0.125f },
        { "pow out", new Easing(Ease.EaseOut), 0.5f, 0.75f },
        { "sqrt in", new Easing(Ease.EaseIn, Graph.Sqrt, 2f), 0.75f, 0.5f },
        { "sqrt out", new Easing(Ease.EaseOut, Graph.Sqrt, 2f), 0.25f, 0.5f },
        { "circle in", new Easing(Ease.EaseIn, Graph.Circle, 2f), 0.6f, 1 - MathF.Sqrt(1 - 0.36f) },
        { "circle out", new Easing(Ease.EaseOut, Graph.Circle, 2f), 0.4f, MathF.Sqrt(1 - 0.36f) },
        { "in-out first half", Easing.easeInOut, 0.25f, 0.125f },
        { "in-out second half", Easing.easeInOut, 0.75f, 0.875f },
        { "in-out middle", Easing.easeInOut, 0.5f, 0.5f },
        { "unknown graph", new Easing(Ease.EaseIn, (Graph)7, 2f), 0.4f, 0.4f },
        { "unknown ease", new Easing((Ease)9, Graph.Pow, 2f), 0.4f, 0.4f },
        { "past the end stays as is", Easing.easeIn, 1.5f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Factor_follows_the_curve(string row, Easing easing, float progress, float expected)
    {
        // A progress of 0.3 becomes 0.6 s out of 2 s, so the factor has to divide by the timeout.
        var step = new Animation2D { easing = easing, timeout = 2f };
        Assert.True(MathF.Abs(expected - step.CalculateFactor(progress * 2f)) < 1e-4f, row);
    }

    [Fact]
    public void Presets_and_constructors_fill_graph_and_rate()
    {
        Assert.Equal((Ease.EaseOut, Graph.Pow, 2f), (Easing.easeOut.ease, Easing.easeOut.graph, Easing.easeOut.rate));
        // default runs no constructor, so the rate stays 0, and Linear and Pow must be the zero
        // values of their enums.
        Assert.Equal((Ease.Linear, Graph.Pow, 0f), (default(Easing).ease, default(Easing).graph, default(Easing).rate));
        var e = new Easing(Ease.EaseIn, 3.5f);
        Assert.Equal((Graph.Pow, 3.5f), (e.graph, e.rate));
    }
}
