namespace Engine;

/// <summary>
/// Immediate-mode drawing for <c>OnGUI</c>: each call adds one element in front of the frame's UI.
/// Rects are in screen pixels with the origin at the top left (the immediate-mode convention). Calls
/// are valid only inside the GUI pass; elsewhere they throw.
/// </summary>
public static class GUI
{
    /// <summary>Font size of labels, in pixels.</summary>
    public const float FontSize = 18f;

    [ThreadStatic]
    private static DrawList? s_list;

    [ThreadStatic]
    private static Color? s_color;

    /// <summary>Tint of what is drawn next in this pass (white at the start of each pass).</summary>
    public static Color color
    {
        get => s_color ?? Color.white;
        set => s_color = value;
    }

    /// <summary>A line of text in <paramref name="position"/>, top left aligned.</summary>
    public static void Label(Rect position, string text)
    {
        ref var d = ref Add(position);
        d.Kind = UiDrawKind.Text;
        d.Text = text ?? string.Empty;
        d.FontSize = FontSize;
        d.Alignment = TextAnchor.UpperLeft;
        d.Wrap = true;
        d.Color = color;
    }

    /// <summary>A dark translucent panel with an optional title centred at its top.</summary>
    public static void Box(Rect position, string? text = null)
    {
        ref var back = ref Add(position);
        back.Kind = UiDrawKind.Image;
        back.Color = new Color(0, 0, 0, 0.6f) * color;
        back.Uv = new Rect(0, 0, 1, 1);
        back.FillAmount = 1;
        if (!string.IsNullOrEmpty(text))
        {
            ref var title = ref Add(position);
            title.Kind = UiDrawKind.Text;
            title.Text = text;
            title.FontSize = FontSize;
            title.Alignment = TextAnchor.UpperCenter;
            title.Color = color;
        }
    }

    internal static void Begin(DrawList list)
    {
        s_list = list;
        s_color = null;
    }

    internal static void End()
    {
        s_list = null;
        s_color = null;
    }

    private static ref UiDraw Add(Rect position)
    {
        var list = s_list ?? throw new InvalidOperationException("GUI calls are only valid inside OnGUI.");
        ref var d = ref list.AddUi();
        d.Rect = new Rect(position.x, list.ScreenHeight - position.y - position.height, position.width, position.height);
        d.CanvasOrder = int.MaxValue;
        return ref d;
    }
}
