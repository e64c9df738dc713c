namespace ZQ;

/// <summary>
/// The curve of one step: its shape, function family and exponent. The all-zero default
/// (Linear, Pow, 0) is a linear step.
/// </summary>
public readonly struct Easing
{
    public static readonly Easing linear = new(Ease.Linear);
    public static readonly Easing easeIn = new(Ease.EaseIn);
    public static readonly Easing easeOut = new(Ease.EaseOut);
    public static readonly Easing easeInOut = new(Ease.EaseInOut);

    public readonly Ease ease;
    public readonly Graph graph;
    public readonly float rate;

    public Easing(Ease ease)
        : this(ease, Graph.Pow, 2f)
    {
    }

    public Easing(Ease ease, float rate)
        : this(ease, Graph.Pow, rate)
    {
    }

    public Easing(Ease ease, Graph graph, float rate)
    {
        this.ease = ease;
        this.graph = graph;
        this.rate = rate;
    }
}
