using ZQ;

namespace Game.Content.UI.Popups;

/// <summary>Pieces the popup layouts share: the template registration, the dimmed full-screen root, panels, buttons and rows.</summary>
internal static class PopupLayout
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Color Light = new(0.95f, 0.97f, 1f, 1f);
    public static readonly Color Panel = new(0.1f, 0.11f, 0.2f, 0.97f);
    public static readonly Color Accent = new(0.2f, 0.78f, 0.42f, 1f);
    public static readonly Color CoinGold = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color Muted = new(1f, 1f, 1f, 0.7f);

    /// <summary>The template of <paramref name="name"/>, registered on the current host at first use.</summary>
    public static Template Template(string name, Func<GameObject> build)
    {
        if (Engine.Templates.TryGet(name, out var existing))
        {
            return existing;
        }

        var template = new Template(name, build);
        Engine.Templates.Register(template);
        return template;
    }

    /// <summary>A popup canvas with a dimmed blocker over the screen and a safe-area child to lay the content on.</summary>
    public static (GameObject Root, RectTransform Safe) Root(string name, float dim = 0.82f)
    {
        var canvas = Canvas.Create(name, GameHud.ReferenceResolution, 1f, GameHud.PopupOrder);
        var blocker = UiBuild.Stretch("Dim", canvas.transform);
        UiBuild.Image(blocker, null, new Color(0f, 0f, 0.04f, dim), raycast: true);
        var safe = UiBuild.Stretch("SafeArea", blocker);
        safe.gameObject.AddComponent<SafeArea>();
        return (canvas.gameObject, safe);
    }

    /// <summary>A panel that the tween animator moves, with a background colour.</summary>
    public static RectTransform AnimatedPanel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var rect = UiBuild.Rect(name, parent, Middle, position, size);
        UiBuild.Image(rect, null, color, raycast: color.a > 0);
        rect.gameObject.AddComponent<Animator2D>();
        return rect;
    }

    /// <summary>A pressable rectangle with the button sound and pressed look.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var rect = UiBuild.Rect(name, parent, Middle, position, size);
        UiBuild.Image(rect, null, color, raycast: true);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        rect.gameObject.AddComponent<ButtonExt>().audioClip = GameHud.Clip(SoundClips.ButtonDown);
        return button;
    }

    /// <summary>A labelled button.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 position, Vector2 size, Color color, string text, int fontSize, Action onClick)
    {
        var button = Button(name, parent, position, size, color, onClick);
        UiBuild.Label(UiBuild.Stretch("Label", button.transform), text, fontSize, Color.white);
        return button;
    }

    /// <summary>A square close button with a cross.</summary>
    public static Button CloseButton(Transform parent, Vector2 position, Action onClick)
    {
        var button = Button("BtnClose", parent, position, new Vector2(110, 110), new Color(1, 1, 1, 0.01f), onClick);
        UiBuild.Image(UiBuild.Rect("Icon", button.transform, Middle, Vector2.zero, new Vector2(90, 90)), PopupArt.Cross(), Light);
        return button;
    }
}
