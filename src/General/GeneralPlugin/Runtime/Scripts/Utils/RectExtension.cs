using Engine;

/// <summary>Scaling of engine rectangles about a pivot.</summary>
public static class RectExtension
{
    /// <summary>
    /// A copy whose edges move towards or away from <paramref name="pivotPoint"/> by <paramref name="scale"/>;
    /// a negative scale mirrors the rectangle about the pivot.
    /// </summary>
    public static Rect ScaleSizeBy(this Rect rect, float scale, Vector2 pivotPoint)
    {
        var result = rect;
        result.x -= pivotPoint.x;
        result.y -= pivotPoint.y;
        result.xMin *= scale;
        result.xMax *= scale;
        result.yMin *= scale;
        result.yMax *= scale;
        result.x += pivotPoint.x;
        result.y += pivotPoint.y;
        return result;
    }

    /// <summary>Scales about the rectangle's centre.</summary>
    public static Rect ScaleSizeBy(this Rect rect, float scale) => rect.ScaleSizeBy(scale, rect.center);
}
