using Engine;

/// <summary>Roots of the quartic x⁴ + b x³ + c x² + d x + e = 0; the leading coefficient <c>a</c> is taken as 1 and not read.</summary>
public class QuadraticFunction : Behaviour
{
    /// <summary>Four roots, NaN for each complex one; <paramref name="a"/> is not read.</summary>
    public static List<float> Solutions(float a, float b, float c, float d, float e)
    {
        float q = (b * b * b / 8f) - (b * c / 2f) + d;
        var roots = new List<float>(4);
        if (q != 0f)
        {
            float y = CubicFunction.Solutions(1f, -c, (b * d) - (4f * e), -((d * d) + (((b * b) - (4f * c)) * e)))[0];
            float h = (b * b / 4f) - c;
            float k = (b * b / 2f) - c;
            float s = MathF.Sqrt(h + y);
            float plus = MathF.Sqrt(k - y - (2f * q / s));
            float minus = MathF.Sqrt(k - y + (2f * q / s));
            roots.Add(((-b / 2f) + s + plus) / 2f);
            roots.Add(((-b / 2f) + s - plus) / 2f);
            roots.Add(((-b / 2f) - s + minus) / 2f);
            roots.Add(((-b / 2f) - s - minus) / 2f);
            return roots;
        }

        // With q = 0 the quartic in t = x + b/4 has no linear term: t⁴ + p t² + constant = 0, a quadratic in t².
        // For b = 0 this is the plain biquadratic (p = c, constant = e); for b != 0 reading c and e directly
        // would give wrong roots or NaN.
        float shift = b / 4f;
        float p = c - (3f * b * b / 8f);
        float constant = e - (b * d / 4f) + (b * b * c / 16f) - (3f * b * b * b * b / 256f);
        float r = MathF.Sqrt((p * p) - (4f * constant));
        float first = MathF.Sqrt((r - p) / 2f);
        float second = MathF.Sqrt((-p - r) / 2f);
        roots.Add(first - shift);
        roots.Add(-first - shift);
        roots.Add(second - shift);
        roots.Add(-second - shift);
        return roots;
    }
}
