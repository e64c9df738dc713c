using Engine;

namespace Modules.General.HelperClasses;

/// <summary>Points of linear, quadratic and cubic curves. A curve of n points samples t = (i + 1) / n, so it ends at <c>end</c> and never holds <c>start</c>.</summary>
public static class Bezier
{
    /// <summary>The point at <paramref name="t"/> along the segment; a t outside 0..1 extrapolates.</summary>
    public static Vector3 GetLinearPoint(Vector3 start, Vector3 end, float t) => start + ((end - start) * t);

    /// <summary>The point at <paramref name="t"/> on the curve from <paramref name="start"/> to <paramref name="end"/> bent towards <paramref name="pivot"/>.</summary>
    public static Vector3 GetQuadraticPoint(Vector3 start, Vector3 end, Vector3 pivot, float t)
    {
        float u = 1f - t;
        return (start * (u * u)) + (pivot * (2f * u * t)) + (end * (t * t));
    }

    /// <summary>The point at <paramref name="t"/> on the curve from <paramref name="start"/> to <paramref name="end"/> bent towards <paramref name="pivot1"/>, then <paramref name="pivot2"/>.</summary>
    public static Vector3 GetCubicPoint(Vector3 start, Vector3 end, Vector3 pivot1, Vector3 pivot2, float t)
    {
        float u = 1f - t;
        return (start * (u * u * u)) + (pivot1 * (3f * u * u * t)) + (pivot2 * (3f * u * t * t)) + (end * (t * t * t));
    }

    /// <summary><paramref name="pointsCount"/> points evenly spaced in t along the segment; empty for a count of 0 or less.</summary>
    public static Vector3[] GetLinearCurve(Vector3 start, Vector3 end, int pointsCount) =>
        Sample(pointsCount, t => GetLinearPoint(start, end, t));

    /// <summary><paramref name="pointsCount"/> points evenly spaced in t along the quadratic curve; empty for a count of 0 or less.</summary>
    public static Vector3[] GetQuadraticCurve(Vector3 start, Vector3 end, Vector3 pivot, int pointsCount) =>
        Sample(pointsCount, t => GetQuadraticPoint(start, end, pivot, t));

    /// <summary>A quadratic curve bent in the plane z = 0 by <paramref name="curviness"/> times half the distance; negative bends the other way.</summary>
    public static Vector3[] GetQuadraticCurve(Vector3 start, Vector3 end, float curviness, int pointsCount)
    {
        if (curviness == 0f)
        {
            return GetLinearCurve(start, end, pointsCount);
        }

        var middle = new Vector3((start.x + end.x) / 2f, (start.y + end.y) / 2f, (start.z + end.z) / 2f);
        float d = Vector3.Distance(start, end) / 2f * curviness;
        float vx = middle.x - end.x;
        float vy = middle.y - end.y;
        float length = MathF.Sqrt((vx * vx) + (vy * vy));
        var pivot = new Vector3(middle.x - (vy * d / length), middle.y + (vx * d / length), 0f);
        return GetQuadraticCurve(start, end, pivot, pointsCount);
    }

    /// <summary><paramref name="points"/> points evenly spaced in t along the cubic curve; with coinciding pivots, the quadratic curve through that pivot. Empty for a count of 0 or less.</summary>
    public static Vector3[] GetCubicCurve(Vector3 start, Vector3 end, Vector3 pivot1, Vector3 pivot2, int points)
    {
        if ((pivot1 - pivot2).sqrMagnitude < 1e-10f)
        {
            return GetQuadraticCurve(start, end, pivot1, points);
        }

        return Sample(points, t => GetCubicPoint(start, end, pivot1, pivot2, t));
    }

    private static Vector3[] Sample(int count, Func<float, Vector3> point)
    {
        var points = new Vector3[Math.Max(count, 0)];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = point(1f / count * (i + 1));
        }

        return points;
    }
}
