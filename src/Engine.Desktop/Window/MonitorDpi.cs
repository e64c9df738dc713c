namespace Engine.Desktop.Window;

/// <summary>Dots per inch of a monitor from its size in pixels and in millimetres.</summary>
public static class MonitorDpi
{
    /// <summary>The lowest density taken as real; below it the reported size is not trusted.</summary>
    public const float Lowest = 50f;

    /// <summary>The highest density taken as real; above it the reported size is not trusted.</summary>
    public const float Highest = 1000f;

    private const float MillimetresPerInch = 25.4f;

    /// <summary>
    /// The mean of the two axes' densities, or 0 (unknown) when the monitor reports no physical size
    /// (virtual displays report 0 mm, or a made-up size) or the result is out of the plausible range.
    /// </summary>
    public static float From(int widthPixels, int widthMillimetres, int heightPixels, int heightMillimetres)
    {
        if (widthPixels <= 0 || heightPixels <= 0 || widthMillimetres <= 0 || heightMillimetres <= 0)
        {
            return 0f;
        }

        var horizontal = widthPixels * MillimetresPerInch / widthMillimetres;
        var vertical = heightPixels * MillimetresPerInch / heightMillimetres;
        var dpi = (horizontal + vertical) / 2f;
        return dpi is >= Lowest and <= Highest ? dpi : 0f;
    }
}
