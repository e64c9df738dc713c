using Engine;

/// <summary>Roots of the quartic x⁴ + b x³ + c x² + d x + e = 0; the leading coefficient <c>a</c> is taken as 1 and not read.</summary>
public class QuadraticFunction : Behaviour
{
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

        float r = MathF.Sqrt((c * c) - (4f * e));
        float first = MathF.Sqrt((r - c) / 2f);
        float second = MathF.Sqrt((-c - r) / 2f);
        roots.Add(first);
        roots.Add(-first);
        roots.Add(second);
        roots.Add(-second);
        return roots;
    }
}
