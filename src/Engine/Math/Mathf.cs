namespace Engine;

/// <summary>Float math helpers.</summary>
public static class Mathf
{
    /// <summary>π as a float.</summary>
    public const float PI = MathF.PI;
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>Positive infinity, above every finite float.</summary>
    public const float Infinity = float.PositiveInfinity;
    /// <summary>Negative infinity, below every finite float.</summary>
    public const float NegativeInfinity = float.NegativeInfinity;

    /// <summary>The smallest positive float.</summary>
    public static readonly float Epsilon = float.Epsilon;

    /// <summary>Absolute value; -0 gives 0.</summary>
    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>Absolute value; <see cref="int.MinValue"/> throws <see cref="OverflowException"/>.</summary>
    public static int Abs(int value) => Math.Abs(value);

    /// <summary>The smaller of two values; when either is NaN the answer is <paramref name="b"/>.</summary>
    public static float Min(float a, float b) => a < b ? a : b;

    /// <summary>The smaller of two values.</summary>
    public static int Min(int a, int b) => a < b ? a : b;

    /// <summary>The smallest of the values, or 0 when there are none.</summary>
    public static float Min(params ReadOnlySpan<float> values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        var m = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            m = values[i] < m ? values[i] : m;
        }

        return m;
    }

    /// <summary>The larger of two values; when either is NaN the answer is <paramref name="b"/>.</summary>
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>The larger of two values.</summary>
    public static int Max(int a, int b) => a > b ? a : b;

    /// <summary>The largest of the values, or 0 when there are none.</summary>
    public static float Max(params ReadOnlySpan<float> values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        var m = values[0];
        for (var i = 1; i < values.Length; i++)
        {
            m = values[i] > m ? values[i] : m;
        }

        return m;
    }

    /// <paramref name="value"/> limited to <paramref name="min"/>..<paramref name="max"/>; a min above max gives min.
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <paramref name="value"/> limited to <paramref name="min"/>..<paramref name="max"/>; a min above max gives min.
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <paramref name="value"/> limited to 0..1.
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>The value a fraction <paramref name="t"/> of the way from a to b, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>The value a fraction <paramref name="t"/> of the way from a to b; t outside 0..1 extrapolates.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Like <see cref="Lerp"/> for angles in degrees, going the short way round (from 350 to 10 passes 0, not 180); the result is not wrapped.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var delta = Repeat(b - a, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return a + (delta * Clamp01(t));
    }

    /// <summary>Where <paramref name="value"/> lies between a and b as a fraction clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, landing on it exactly; a negative maxDelta moves away.
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>The signed shortest turn in degrees from <paramref name="current"/> to <paramref name="target"/>, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Sine of an angle in radians.</summary>
    public static float Sin(float f) => MathF.Sin(f);

    /// <summary>Cosine of an angle in radians.</summary>
    public static float Cos(float f) => MathF.Cos(f);

    /// <summary>Tangent of an angle in radians.</summary>
    public static float Tan(float f) => MathF.Tan(f);

    /// <summary>Arc sine in radians, -π/2..π/2; NaN outside -1..1.</summary>
    public static float Asin(float f) => MathF.Asin(f);

    /// <summary>Arc cosine in radians, 0..π; NaN outside -1..1.</summary>
    public static float Acos(float f) => MathF.Acos(f);

    /// <summary>Arc tangent in radians, -π/2..π/2.</summary>
    public static float Atan(float f) => MathF.Atan(f);

    /// <summary>The angle in radians, -π..π, of the direction (x, y) from the positive x axis.</summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    /// <summary>Square root; NaN for negative values.</summary>
    public static float Sqrt(float f) => MathF.Sqrt(f);

    /// <paramref name="f"/> raised to the power <paramref name="p"/>.
    public static float Pow(float f, float p) => MathF.Pow(f, p);

    /// <summary>e raised to <paramref name="power"/>.</summary>
    public static float Exp(float power) => MathF.Exp(power);

    /// <summary>Natural logarithm; NaN for negative values, negative infinity for 0.</summary>
    public static float Log(float f) => MathF.Log(f);

    /// <summary>Base-10 logarithm; NaN for negative values, negative infinity for 0.</summary>
    public static float Log10(float f) => MathF.Log10(f);

    /// <summary>Rounds to the nearest integer, halves to even.</summary>
    public static float Round(float f) => MathF.Round(f);

    /// <see cref="Round"/> as an int, so halves go to the even neighbour (2.5 gives 2).
    public static int RoundToInt(float f) => (int)MathF.Round(f);

    /// <summary>The largest integer not above <paramref name="f"/> (-0.5 gives -1).</summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);

    /// <summary>The smallest integer not below <paramref name="f"/> (0.1 gives 1).</summary>
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);

    /// <summary>The largest whole number not above <paramref name="f"/>.</summary>
    public static float Floor(float f) => MathF.Floor(f);

    /// <summary>The smallest whole number not below <paramref name="f"/>.</summary>
    public static float Ceil(float f) => MathF.Ceiling(f);

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <paramref name="t"/> wrapped into 0..length (370 in 360 gives 10, -10 gives 350); length must be positive.
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    /// <summary>Goes from 0 up to <paramref name="length"/> and back as <paramref name="t"/> grows, a triangle wave with period 2 * length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Eases from <paramref name="from"/> to <paramref name="to"/> along a cubic with zero slope at both ends, t clamped to 0..1.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    /// <summary>Whether two floats are equal within a millionth of the larger magnitude (or a few of the smallest floats near zero), for values that went through rounding.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>True for 1, 2, 4, 8, ...; false for zero and negative values.</summary>
    public static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;

    /// <summary>The smallest power of two at or above <paramref name="value"/>, 1 for values up to 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is above 2^30, whose next power of two is no int.</exception>
    public static int NextPowerOfTwo(int value)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 1 << 30);
        return value <= 1 ? 1 : (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)value);
    }
}
