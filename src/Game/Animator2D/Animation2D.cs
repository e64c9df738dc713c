namespace ZQ;

/// <summary>
/// One step of a chain. Target and Delta steps drive one of the animator's value arrays, shared
/// with it (<see cref="currentValues"/> is the animator's array, not a copy); Delay, Action and
/// Active steps only count time.
/// </summary>
public sealed class Animation2D
{
    public AnimationType type;
    public Easing easing;

    /// <summary>Seconds elapsed in this step; 0 at creation and at each restart of the chain.</summary>
    public float time;

    /// <summary>The step's duration in seconds (the delay of Delay, Action and Active steps).</summary>
    public float timeout;

    public Action? action;
    public SelfAction selfAction;
    public float[]? targetValues;
    public float[]? deltaValues;
    public float[]? currentValues;

    // Made by a chain builder from its animator's pool, and returned there when the chain is dropped.
    internal bool pooled;

    // A pooled step's value buffers by length (1 rotation, 2 position, scale or size, 4 colour),
    // kept across reuses.
    private float[]? _values1;
    private float[]? _values2;
    private float[]? _values4;

    public bool finished => time >= timeout;

    /// <summary>A step that moves <paramref name="currentValues"/> to <paramref name="targetValues"/>.</summary>
    public static Animation2D AnimationTo(float[] currentValues, float[] targetValues, float timeout, Easing easing) => new()
    {
        type = AnimationType.Target,
        easing = easing,
        timeout = timeout,
        currentValues = currentValues,
        targetValues = targetValues,
    };

    /// <summary>A step that adds <paramref name="deltaValues"/> to <paramref name="currentValues"/> over its duration.</summary>
    public static Animation2D AnimationBy(float[] currentValues, float[] deltaValues, float timeout, Easing easing) => new()
    {
        type = AnimationType.Delta,
        easing = easing,
        timeout = timeout,
        currentValues = currentValues,
        deltaValues = deltaValues,
    };

    /// <summary>Advances the step by <paramref name="dt"/> seconds and returns the time left over past its end.</summary>
    public float Update(float dt)
    {
        var t0 = time;
        var t1 = t0 + dt;
        var overshoot = 0f;
        if (t1 > timeout)
        {
            overshoot = t1 - timeout;
            t1 = timeout;
        }

        time = t1;
        switch (type)
        {
            case AnimationType.Delta:
                ApplyDelta(t0, t1);
                break;
            case AnimationType.Target:
                ApplyTarget(t0, t1);
                break;
        }

        return overshoot;
    }

    public void Reset() => time = 0;

    /// <summary>
    /// This step's own buffer of <paramref name="length"/> values, reused when the step is. The three
    /// sizes are made together at the first need: a pooled step that moved and is reused to turn or
    /// fade would otherwise make a buffer then, in play.
    /// </summary>
    internal float[] OwnValues(int length)
    {
        if (_values1 is null || _values2 is null || _values4 is null)
        {
            _values1 = new float[1];
            _values2 = new float[2];
            _values4 = new float[4];
        }

        return length switch
        {
            1 => _values1,
            2 => _values2,
            4 => _values4,
            _ => new float[length],
        };
    }

    /// <summary>Back to a fresh step's state, holding no callback or value array of a chain.</summary>
    internal void Recycle()
    {
        type = AnimationType.Undefined;
        easing = default;
        time = 0;
        timeout = 0;
        action = null;
        selfAction = SelfAction.None;
        targetValues = null;
        deltaValues = null;
        currentValues = null;
    }

    /// <summary>The eased progress at <paramref name="atTime"/> seconds into the step.</summary>
    public float CalculateFactor(float atTime)
    {
        var t = atTime / timeout;
        if (t >= 1)
        {
            return t;
        }

        return easing.ease switch
        {
            Ease.Linear => t,
            Ease.EaseIn => FactorEaseIn(t, easing.rate, easing.graph),
            Ease.EaseOut => FactorEaseOut(t, easing.rate, easing.graph),
            Ease.EaseInOut => FactorEaseInOut(t, easing.rate, easing.graph),
            _ => t,
        };
    }

    public static float FactorEaseIn(float factor, float rate, Graph graph) => graph switch
    {
        Graph.Pow => MathF.Pow(factor, rate),
        Graph.Sqrt => 1 - MathF.Pow(1 - factor, 1 / rate),
        Graph.Circle => 1 - MathF.Pow(1 - MathF.Pow(factor, rate), 1 / rate),
        _ => factor,
    };

    public static float FactorEaseOut(float factor, float rate, Graph graph) => graph switch
    {
        Graph.Pow => 1 - MathF.Pow(1 - factor, rate),
        Graph.Sqrt => MathF.Pow(factor, 1 / rate),
        Graph.Circle => MathF.Pow(1 - MathF.Pow(1 - factor, rate), 1 / rate),
        _ => factor,
    };

    /// <summary>Half the ease-in curve on the first half, half the ease-out curve on the second.</summary>
    public static float FactorEaseInOut(float factor, float rate, Graph graph)
    {
        if (graph > Graph.Circle)
        {
            return factor;
        }

        return factor < 0.5f
            ? FactorEaseIn(2 * factor, rate, graph) / 2
            : (1 + FactorEaseOut(2 * factor - 1, rate, graph)) / 2;
    }

    private void ApplyDelta(float t0, float t1)
    {
        if (currentValues is null || deltaValues is null)
        {
            return;
        }

        float f0 = 0, f1 = 1;
        if (timeout > 0)
        {
            f0 = CalculateFactor(t0);
            f1 = CalculateFactor(t1);
        }

        var n = Math.Min(currentValues.Length, deltaValues.Length);
        for (var i = 0; i < n; i++)
        {
            currentValues[i] += f1 * deltaValues[i] - f0 * deltaValues[i];
        }
    }

    // Each frame covers its eased share of the distance still left, so the step lands exactly on
    // the target even when another chain or a setter moved the value meanwhile.
    private void ApplyTarget(float t0, float t1)
    {
        if (currentValues is null || targetValues is null)
        {
            return;
        }

        var n = Math.Min(currentValues.Length, targetValues.Length);
        if (timeout > 0)
        {
            var f0 = CalculateFactor(t0);
            var f1 = CalculateFactor(t1);
            if (f0 != 1 && f1 != 1)
            {
                for (var i = 0; i < n; i++)
                {
                    var a = (targetValues[i] - currentValues[i]) / (1 - f0);
                    currentValues[i] += f1 * a - f0 * a;
                }

                return;
            }
        }

        Array.Copy(targetValues, currentValues, n);
    }
}
