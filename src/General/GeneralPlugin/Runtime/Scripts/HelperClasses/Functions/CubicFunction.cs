using Engine;

/// <summary>Real roots of a x³ + b x² + c x + d = 0 (a must not be 0). Complex cases give NaN entries.</summary>
public class CubicFunction : Behaviour
{
    private const float TwoThirdsPi = 2.0943952f;

    /// <summary>The real roots, unordered: three when the cubic has three distinct ones, otherwise one, plus a double root where that case comes out exact.</summary>
    public static List<float> Solutions(float a, float b, float c, float d)
    {
        float bn = b / a;
        float cn = c / a;
        float dn = d / a;
        float q = ((bn * bn) - (3f * cn)) / 9f;
        float r = ((2f * bn * bn * bn) - (9f * bn * cn) + (27f * dn)) / 54f;
        float third = bn / 3f;
        var roots = new List<float>(3);
        if (q * q * q > r * r)
        {
            float theta = MathF.Acos(r / MathF.Sqrt(q * q * q)) / 3f;
            float m = -2f * MathF.Sqrt(q);
            roots.Add((m * MathF.Cos(theta)) - third);
            roots.Add((m * MathF.Cos(theta + TwoThirdsPi)) - third);
            roots.Add((m * MathF.Cos(theta - TwoThirdsPi)) - third);
            return roots;
        }

        float sign = r >= 0f ? 1f : -1f;
        float aa = -sign * MathF.Pow(MathF.Abs(r) + MathF.Sqrt((r * r) - (q * q * q)), 0.33333334f);
        float s = aa == 0f ? 0f : q / aa;
        roots.Add(aa + s - third);
        if (aa > 0f && aa == s)
        {
            roots.Add(-aa - third);
        }

        return roots;
    }
}
