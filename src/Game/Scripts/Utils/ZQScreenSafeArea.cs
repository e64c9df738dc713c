/// <summary>The safe rectangle of the screen as fractions (x, y from the top, width, height): the whole screen here.</summary>
public static class ZQScreenSafeArea
{
    public static Rect GetScreenSafeRect() => new(0f, 0f, 1f, 1f);
}
