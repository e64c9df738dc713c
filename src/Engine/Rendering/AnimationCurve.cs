namespace Engine;

/// <summary>A curve through keys, cubic Hermite between neighbours; clamped to the end values outside.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>A curve through the given keys, which need not be in time order.</summary>
    public AnimationCurve(params Keyframe[] keys) => _keys = Sorted(keys ?? []);

    /// <summary>A copy of the keys in time order; setting it sorts a copy of the new keys (null clears them).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value ?? []);
    }

    /// <summary>The number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>The key at an index in time order; throws <see cref="IndexOutOfRangeException"/> outside 0..length-1.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd), held flat beyond both ends.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    /// <summary>An ease from (timeStart, valueStart) to (timeEnd, valueEnd) with zero slope at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve at <paramref name="value"/> over timeStart..timeEnd and beyond both ends.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key with flat tangents and returns its index in time order.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key and returns its index in time order.</summary>
    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(_keys) { key };
        _keys = Sorted([.. list]);
        return Array.IndexOf(_keys, key);
    }

    /// <summary>The curve's value at <paramref name="time"/>: the first key's value before it, the last key's after it, 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0)
        {
            return 0;
        }

        if (time <= k[0].time)
        {
            return k[0].value;
        }

        if (time >= k[^1].time)
        {
            return k[^1].value;
        }

        var i = 1;
        while (k[i].time < time)
        {
            i++;
        }

        var a = k[i - 1];
        var b = k[i];
        var dt = b.time - a.time;
        if (dt <= 0)
        {
            return b.value;
        }

        var t = (time - a.time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2 * t3) - (3 * t2) + 1;
        var h10 = t3 - (2 * t2) + t;
        var h01 = (-2 * t3) + (3 * t2);
        var h11 = t3 - t2;
        return (h00 * a.value) + (h10 * dt * a.outTangent) + (h01 * b.value) + (h11 * dt * b.inTangent);
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        var copy = (Keyframe[])keys.Clone();
        Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
        return copy;
    }
}
