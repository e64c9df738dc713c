/*
 * Builds a fixed question with two buttons, and registers that build function as a template when
 * it is first read. The controller is added to the root before anything else, since the sliding
 * parts are stored on it and both buttons call its methods. No label is kept in a field, so the
 * texts stay as they are written here.
 */
namespace Game.Content.UI.Popups;

/// <summary>The plain rate-us popup: the question on the left half, the rate and later buttons on the right.</summary>
public static class PopupRateUsLayout
{
    public const string Name = "PopupRateUs";

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name);
        var popup = root.AddComponent<PopupRateUsController>();
        var (left, right) = SlidingPopupParts.Build(popup, safe, new Vector2(900, 900));
        UiBuild.Label(UiBuild.Rect("LblTitle", left, PopupLayout.Middle, new Vector2(0, 300), new Vector2(800, 130)), "ENJOYING GORV?", 90, PopupLayout.Light);
        UiBuild.Label(UiBuild.Rect("LblText", left, PopupLayout.Middle, new Vector2(0, 120), new Vector2(780, 200)), "TAKE A MOMENT\nTO RATE THE GAME", 60, PopupLayout.Muted);
        PopupLayout.TextButton("BtnRate", right, new Vector2(0, -130), new Vector2(600, 160), PopupLayout.Accent, "RATE US", 80, popup.BtnRateUsPressed);
        PopupLayout.TextButton("BtnLater", right, new Vector2(0, -320), new Vector2(460, 120), new Color(1, 1, 1, 0.01f), "LATER", 60, popup.BtnClosePressed);
        return root;
    }
}
