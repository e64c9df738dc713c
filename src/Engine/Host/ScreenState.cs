/*
 * Keeps the size behind the static Screen members at 1 pixel or more per side, so a 0 by 0 report
 * reads as 1 by 1.
 */
namespace Engine;

/// <summary>The game area's size, density and safe area, as the backend reports them.</summary>
internal sealed class ScreenState
{
    private Rect? _safeArea;

    public ScreenState(int width, int height, float dpi, Rect? safeArea)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        _safeArea = safeArea;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; }

    public int Version { get; private set; }

    /// <summary>
    /// Computed on each read, so without an explicit area it follows every resize.
    /// </summary>
    public Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    public void Resize(int width, int height, Rect? safeArea)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _safeArea = safeArea;
        // Goes up even when the size is unchanged; the constructor leaves it at 0.
        Version++;
    }
}
