/// <summary>
/// The easing curves. The names are inverted with respect to the usual convention, and other code
/// relies on that: <c>EaseIn</c> starts fast and ends slowly, <c>EaseOut</c> starts slowly.
/// </summary>
public sealed partial class Animator2d
{
    /// <summary>The eased value of a progress factor 0..1; unknown eases or graphs leave it unchanged.</summary>
    public static float ProgressFactorWithTime(float factor, Easing easing) => easing.ease switch
    {
        Ease.Linear => factor,
        Ease.EaseIn => FactorEaseIn(factor, easing.graph, easing.rate),
        Ease.EaseOut => FactorEaseOut(factor, easing.graph, easing.rate),
        Ease.EaseInOut => FactorEaseInOut(factor, easing.graph, easing.rate),
        _ => factor,
    };

    public static float FactorEaseIn(float factor, Graph graph, float rate) => graph switch
    {
        Graph.Pow => 1f - MathF.Pow(1f - factor, rate),
        Graph.Sqrt => MathF.Pow(factor, 1f / rate),
        Graph.Circle => MathF.Pow(1f - MathF.Pow(1f - factor, rate), 1f / rate),
        _ => factor,
    };

    public static float FactorEaseOut(float factor, Graph graph, float rate) => graph switch
    {
        Graph.Pow => MathF.Pow(factor, rate),
        Graph.Sqrt => 1f - MathF.Pow(1f - factor, 1f / rate),
        Graph.Circle => 1f - MathF.Pow(1f - MathF.Pow(factor, rate), 1f / rate),
        _ => factor,
    };

    public static float FactorEaseInOut(float factor, Graph graph, float rate)
    {
        var x = 2f * factor;
        return factor < 0.5f
            ? FactorEaseOut(x, graph, rate) / 2f
            : (FactorEaseIn(x - 1f, graph, rate) + 1f) / 2f;
    }
}
