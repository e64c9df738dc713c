namespace Engine;

/// <summary>Colour and alpha keys over 0..1, blended linearly; white and opaque when empty.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.white, 0), new(Color.white, 1)];
    private GradientAlphaKey[] _alphaKeys = [new(1, 0), new(1, 1)];

    /// <summary>A copy of the colour keys in time order (their alpha is ignored); setting it sorts a copy, and null throws <see cref="ArgumentNullException"/>.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set => _colorKeys = Sorted(value);
    }

    /// <summary>A copy of the alpha keys in time order; setting it sorts a copy, and null throws <see cref="ArgumentNullException"/>.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = Sorted(value);
    }

    /// <summary>Replaces both key sets, as setting <see cref="colorKeys"/> and <see cref="alphaKeys"/>.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>
    /// Replaces both key sets with sorted copies of the spans. The gradient's own arrays are reused when
    /// the key counts stay the same, so recolouring a pooled effect allocates nothing.
    /// </summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        _colorKeys = CopySorted(_colorKeys, colorKeys, static (a, b) => a.time.CompareTo(b.time));
        _alphaKeys = CopySorted(_alphaKeys, alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>The colour at <paramref name="time"/>: the colour and the alpha keys blended on their own, held at the first and last key outside them.</summary>
    public Color Evaluate(float time)
    {
        var c = EvaluateColor(time);
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.white;
        }

        if (t <= keys[0].time)
        {
            return keys[0].color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var span = keys[i].time - keys[i - 1].time;
                var f = span > 0 ? (t - keys[i - 1].time) / span : 1f;
                return Color.LerpUnclamped(keys[i - 1].color, keys[i].color, f);
            }
        }

        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (t <= keys[0].time)
        {
            return keys[0].alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                var span = keys[i].time - keys[i - 1].time;
                var f = span > 0 ? (t - keys[i - 1].time) / span : 1f;
                return Mathf.LerpUnclamped(keys[i - 1].alpha, keys[i].alpha, f);
            }
        }

        return keys[^1].alpha;
    }

    private static T[] CopySorted<T>(T[] current, ReadOnlySpan<T> keys, Comparison<T> byTime)
    {
        // The arrays are never handed out (the getters clone), so writing into them is safe.
        var target = current.Length == keys.Length ? current : new T[keys.Length];
        keys.CopyTo(target);
        target.AsSpan().Sort(byTime);
        return target;
    }

    private static GradientColorKey[] Sorted(GradientColorKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var copy = (GradientColorKey[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }

    private static GradientAlphaKey[] Sorted(GradientAlphaKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var copy = (GradientAlphaKey[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }
}
