using Engine;

namespace Platform;

/// <summary>
/// A simulated service's own screen, drawn in the game's window where a device would show its
/// screen over the game: a full-screen canvas above everything, whose backdrop takes every press,
/// with labels and buttons laid out in fractions of the screen. It runs on the unscaled frame
/// clock, so it works while the game is paused. <see cref="Finish"/> ends it once: the screen
/// destroys itself, then runs what follows.
/// </summary>
public abstract class DesktopScreen : Behaviour
{
    /// <summary>Above the game, its popups and its in-window alerts.</summary>
    public const int SortingOrder = 30000;

    private bool _done;

    /// <summary>The screen has been ended (it is gone by the end of the frame).</summary>
    public bool IsDone => _done;

    /// <summary>
    /// True while a screen is shown on the current host, and for the rest of the frame one ended
    /// in: the back key pressed then is the screen's, not that of the game's window under it.
    /// </summary>
    public static bool AnyShown => Engine.Object.FindFirstObjectByType<DesktopScreen>() is not null;

    /// <summary>Builds the canvas and its backdrop on the current host and adds the screen's component to it.</summary>
    protected static T Create<T>(string name, Color backdrop, int sortingOrder = SortingOrder)
        where T : DesktopScreen, new()
    {
        var root = new GameObject(name, isUI: true);
        Engine.Object.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        root.AddComponent<CanvasScaler>();
        var image = root.AddComponent<Image>();
        image.color = backdrop;
        image.raycastTarget = true;
        Place((RectTransform)root.transform, 0f, 0f, 1f, 1f);
        return root.AddComponent<T>();
    }

    /// <summary>A text filling the given fraction of <paramref name="parent"/>.</summary>
    protected static Text AddLabel(Transform parent, string name, string value, int fontSize, TextAnchor alignment, Color color, float minX, float minY, float maxX, float maxY)
    {
        var label = GameObject.CreateUI(name, parent);
        var text = label.AddComponent<Text>();
        text.text = value;
        text.alignment = alignment;
        text.fontSize = fontSize;
        text.color = color;
        text.raycastTarget = false;
        Place((RectTransform)label.transform, minX, minY, maxX, maxY);
        return text;
    }

    /// <summary>A panel filling the given fraction of <paramref name="parent"/>.</summary>
    protected static RectTransform AddPanel(Transform parent, string name, Color color, float minX, float minY, float maxX, float maxY)
    {
        var panel = GameObject.CreateUI(name, parent);
        var image = panel.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = true;
        var rect = (RectTransform)panel.transform;
        Place(rect, minX, minY, maxX, maxY);
        return rect;
    }

    /// <summary>A button with a centred caption filling the given fraction of <paramref name="parent"/>.</summary>
    protected static (Button Button, Text Caption) AddButton(Transform parent, string name, string caption, Color color, float minX, float minY, float maxX, float maxY, Action pressed)
    {
        var rect = AddPanel(parent, name, color, minX, minY, maxX, maxY);
        var button = rect.gameObject.AddComponent<Button>();
        var text = AddLabel(rect, "text", caption, 40, TextAnchor.MiddleCenter, Color.white, 0f, 0f, 1f, 1f);
        button.onClick.AddListener(() => pressed());
        return (button, text);
    }

    /// <summary>Ends the screen once: it is destroyed, then <paramref name="then"/> runs. Later calls do nothing.</summary>
    protected void Finish(Action? then)
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Destroy(gameObject);
        then?.Invoke();
    }

    private static void Place(RectTransform rect, float minX, float minY, float maxX, float maxY)
    {
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
    }
}
