/// <summary>Generic clamping, decimal truncation and parity.</summary>
public static class NumericExtension
{
    /// <summary>The lower bound is tested first: a value below <paramref name="min"/> gives <paramref name="min"/> even when min exceeds max.</summary>
    public static T Clamp<T>(this T value, T min, T max)
        where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0)
        {
            return min;
        }

        return value.CompareTo(max) <= 0 ? value : max;
    }

    /// <summary>Truncated toward zero to <paramref name="tail"/> decimal places; products beyond the 32-bit range saturate.</summary>
    public static float Cut(this float value, int tail)
    {
        float m = MathF.Pow(10, tail);
        float product = value * m;
        if (float.IsNaN(product))
        {
            return float.NaN;
        }

        int truncated = product >= int.MaxValue ? int.MaxValue : product <= int.MinValue ? int.MinValue : (int)product;
        return truncated / m;
    }

    /// <summary>True for zero and for even negative values.</summary>
    public static bool IsEven(this int value) => (value & 1) == 0;

    /// <summary>True for odd values, negative ones included.</summary>
    public static bool IsOdd(this int value) => (value & 1) != 0;
}
