/// <summary>
/// Screen metrics and the swipe threshold. The metrics come from the engine's screen: on the
/// desktop the density is 1 and the dpi comes from the monitor's physical size (0 when it reports
/// none), and an unknown or implausible dpi gives the height rule. The values are read once per run
/// (per engine host).
/// </summary>
public static class ZQDeviceInfo
{
    private const float LargeDiagonalInches = 6.5f;
    private const float SwipeInches = 0.16f;
    private const float SwipeScreenShare = 0.03f;

    private static readonly HostLocal<Cache> s_cache = new();

    /// <summary>Least swipe length in pixels: 0.16 inch at a plausible dpi (100..1000), else 3% of the screen height.</summary>
    public static float swipeOffsetThreshold
    {
        get
        {
            var cache = Current;
            if (cache.swipeOffsetThreshold <= 0f)
            {
                cache.swipeOffsetThreshold = SwipeThreshold(dpi, Screen.height);
            }

            return cache.swipeOffsetThreshold;
        }
    }

    /// <summary>Logical pixels per density-independent pixel.</summary>
    public static float screenScaleFactor
    {
        get
        {
            var cache = Current;
            if (cache.density < 0f)
            {
                cache.density = 1f;
            }

            return cache.density;
        }
    }

    /// <summary>The engine's safe area as fractions of the screen (x, y, width, height).</summary>
    public static Rect safeArea
    {
        get
        {
            float width = Screen.width;
            float height = Screen.height;
            if (width <= 0f || height <= 0f)
            {
                return new Rect(0f, 0f, 1f, 1f);
            }

            var area = Screen.safeArea;
            return new Rect(area.x / width, area.y / height, area.width / width, area.height / height);
        }
    }

    /// <summary>Whether the screen diagonal is 6.5 inches or more (false when the dpi is unknown).</summary>
    public static bool isTablet
    {
        get
        {
            var cache = Current;
            if (cache.isLargeDiagonal < 0)
            {
                cache.isLargeDiagonal = IsLargeDiagonal(Screen.width, Screen.height, dpi, dpi) ? 1 : 0;
            }

            return cache.isLargeDiagonal == 1;
        }
    }

    public static Vector2 screenSize => new(Screen.width, Screen.height);

    private static float dpi
    {
        get
        {
            var cache = Current;
            if (cache.dpi < 0f)
            {
                cache.dpi = 0f;
                var reported = Screen.dpi;
                cache.dpi = float.IsFinite(reported) && reported > 0f ? reported : 0f;
            }

            return cache.dpi;
        }
    }

    private static Cache Current => s_cache.Value;

    public static void OpenAppSettings()
    {
    }

    /// <summary>0.16 inch when 100 &lt; dpi &lt; 1000, else 3% of the height in pixels.</summary>
    public static float SwipeThreshold(float dpi, float screenHeight) =>
        dpi is > 100f and < 1000f ? dpi * SwipeInches : screenHeight * SwipeScreenShare;

    public static bool IsLargeDiagonal(float width, float height, float xdpi, float ydpi)
    {
        if (xdpi <= 0f || ydpi <= 0f)
        {
            return false;
        }

        var w = width / xdpi;
        var h = height / ydpi;
        return MathF.Sqrt((w * w) + (h * h)) >= LargeDiagonalInches;
    }

    private sealed class Cache
    {
        public float density = -1f;
        public float dpi = -1f;
        public int isLargeDiagonal = -1;
        public float swipeOffsetThreshold = -1f;
    }
}
