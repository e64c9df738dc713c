namespace Engine;

/// <summary>
/// Fits its rect to the screen's safe area (<see cref="Screen.safeArea"/>): placed under a root
/// canvas that covers the screen, it anchors itself to the safe part each frame the area changes,
/// so HUD content under it keeps clear of notches and rounded corners.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private Rect _applied;
    private int _width;
    private int _height;

    /// <summary>Fits the rect at once when enabled.</summary>
    protected override void OnEnable() => Apply();

    /// <summary>Refits the rect when the safe area or the screen changed during the frame.</summary>
    protected override void LateUpdate() => Apply();

    /// <summary>Re-anchors the rect when the safe area or the screen size changed since the last call.</summary>
    public void Apply()
    {
        var screen = gameObject.Host.Screen;
        var area = screen.SafeArea;
        if (transform is not RectTransform rt || screen.Width <= 0 || screen.Height <= 0
            || (area == _applied && screen.Width == _width && screen.Height == _height))
        {
            return;
        }

        _applied = area;
        _width = screen.Width;
        _height = screen.Height;
        rt.anchorMin = new Vector2(area.x / screen.Width, area.y / screen.Height);
        rt.anchorMax = new Vector2(area.xMax / screen.Width, area.yMax / screen.Height);
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
    }
}
