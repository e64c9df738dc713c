/*
 * Builds the settings panel as a column of rows whose final positions and total height are set by
 * a stack layout, not here. Rows are created at the top middle of the panel with position zero,
 * and the stack places them in the order of its item list. The controller receives the icons with
 * their sprite sets, and the rows and separators it needs to reach. A new row has to be added to
 * the item list as well, or it stays at the panel's top edge.
 */
namespace Game.Content.UI.Popups;

/// <summary>
/// The settings popup: a panel with the title, four toggle rows (music, sound, vibration,
/// notifications), the privacy, consent, leaderboard and rate rows with their separators, the
/// version label and a close cross.
/// </summary>
public static class PopupSettingsLayout
{
    public const string Name = "PopupSettings";

    private const float RowHeight = 104;
    /// <summary>
    /// Used both as the stack's spacing and to place the separators under rows, so the lines stay
    /// centred in the gaps when it changes.
    /// </summary>
    private const float RowGap = 14;
    private const float RowWidth = 760;

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name);
        var popup = root.AddComponent<PopupSettingsController>();
        // The height of 1300 lasts only until the stack lays out. With all ten items shown it
        // becomes 200 + 876 + 9 * 14 + 30 = 1232, and hiding one row takes off 104 + 14 = 118.
        var panel = UiBuild.Rect("Panel", safe, PopupLayout.Middle, Vector2.zero, new Vector2(880, 1300));
        UiBuild.Image(panel, null, PopupLayout.Panel, raycast: true);
        // Anchored to the top edge, so the title keeps its distance from that edge when the stack
        // changes the panel's height.
        UiBuild.Label(UiBuild.Rect("LblTitle", panel, Top, new Vector2(0, -100), new Vector2(700, 130)), "SETTINGS", 96, PopupLayout.Light);
        // The helper anchors the button to the middle, so it is moved to the top anchor, level
        // with the title.
        PopupLayout.CloseButton(panel, Vector2.zero, popup.BtnClosePressed).GetComponent<RectTransform>()!.AtTop(new Vector2(360, -100));

        popup.btnMusicSprites = PopupArt.Toggle(PopupArt.Icon.Music);
        var music = ToggleRow(panel, "BtnMusic", "MUSIC", popup.btnMusicSprites, popup.BtnMusicPressed);
        popup.btnMusicIcon = music.Icon;
        popup.btnSoundSprites = PopupArt.Toggle(PopupArt.Icon.Sound);
        var sound = ToggleRow(panel, "BtnSound", "SOUND", popup.btnSoundSprites, popup.BtnSoundPressed);
        popup.btnSoundIcon = sound.Icon;
        popup.btnVibroSprites = PopupArt.Toggle(PopupArt.Icon.Vibration);
        var vibro = ToggleRow(panel, "BtnVibro", "VIBRATION", popup.btnVibroSprites, popup.BtnVibroPressed);
        popup.btnVibroIcon = vibro.Icon;
        popup.btnVibro = vibro.Row;
        popup.btnNotifSprites = PopupArt.Toggle(PopupArt.Icon.Notifications);
        var notif = ToggleRow(panel, "BtnNotif", "NOTIFICATIONS", popup.btnNotifSprites, popup.BtnNotifPressed);
        popup.btnNotifIcon = notif.Icon;

        // This separator is a stack item of its own, so it takes 4 units plus a gap. The lines
        // under rows are children of their rows and take no room in the stack.
        var groups = Line(panel);
        var privacy = ActionRow(panel, "BtnPrivacy", "PRIVACY SETTINGS", popup.BtnPrivacyPressed);
        popup.btnPrivacy = privacy.gameObject;
        popup.btnPrivacyLine = Line(privacy).gameObject;
        var consent = ActionRow(panel, "BtnConsent", "DATA CONSENT", popup.BtnConsentPressed);
        Line(consent);
        var leaderboard = ActionRow(panel, "BtnLeaderboard", "LEADERBOARD", popup.BtnLeadersPressed);
        popup.btnLeaderboard = leaderboard.gameObject;
        popup.btnLeaderboardLine = Line(leaderboard).gameObject;
        var rateUs = ActionRow(panel, "BtnRateUs", "RATE US", popup.BtnRateUsPressed);

        var version = UiBuild.Rect("LblVersion", panel, Top, Vector2.zero, new Vector2(700, 40));
        popup.lblVersion = UiBuild.Label(version, string.Empty, 36, PopupLayout.Muted, FontStyle.Normal);

        // Rows the popup hides (vibration without haptics, privacy when not needed, leaderboard
        // without game services) close up, and the panel ends under the last row.
        var stack = panel.gameObject.AddComponent<StackLayout>();
        // Leaves room for the title, which spans 35 to 165 below the top edge. The first row is
        // then centred at -(200 + 52) = -252 and the second at -370.
        stack.top = 200;
        stack.bottom = 30;
        stack.spacing = RowGap;
        // Array order is the order on screen from top to bottom, whatever order the rows were
        // created in.
        stack.items = [music.Row.GetComponent<RectTransform>()!, sound.Row.GetComponent<RectTransform>()!, vibro.Row.GetComponent<RectTransform>()!, notif.Row.GetComponent<RectTransform>()!, groups, privacy, consent, leaderboard, rateUs, version];
        return root;
    }

    /// <summary>
    /// Starts the icon on the first sprite of the set and returns it, so that the controller can
    /// swap it, together with the row object, which can be hidden.
    /// </summary>
    private static (GameObject Row, Image Icon) ToggleRow(Transform panel, string name, string label, Sprite[] sprites, Action onClick)
    {
        var button = PopupLayout.Button(name, panel, Vector2.zero, new Vector2(RowWidth, RowHeight), new Color(1, 1, 1, 0.06f), onClick);
        button.GetComponent<RectTransform>()!.AtTop(Vector2.zero);
        var icon = UiBuild.Image(UiBuild.Rect("Icon", button.transform, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(84, 84)), sprites[0], PopupLayout.Light);
        UiBuild.Label(UiBuild.Rect("Label", button.transform, PopupLayout.Middle, new Vector2(60, 0), new Vector2(560, 90)), label, 56, PopupLayout.Light, FontStyle.Bold, TextAnchor.MiddleLeft);
        return (button.gameObject, icon);
    }

    /// <summary>
    /// Returns the rect rather than the button, because the caller needs it as a stack item and as
    /// the parent of a separator.
    /// </summary>
    private static RectTransform ActionRow(Transform panel, string name, string label, Action onClick)
    {
        var button = PopupLayout.Button(name, panel, Vector2.zero, new Vector2(RowWidth, RowHeight), new Color(1, 1, 1, 0.01f), onClick);
        UiBuild.Label(UiBuild.Stretch("Label", button.transform), label, 52, PopupLayout.Light, FontStyle.Normal);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AtTop(Vector2.zero);
        return rect;
    }

    /// <summary>A separator: stacked on the panel between the groups, or under a row, halfway into the gap below it.</summary>
    private static RectTransform Line(Transform parent)
    {
        // A parent with a button is a row, and one without is the panel. Giving the panel a button
        // would therefore misplace the group separator.
        var under = parent.GetComponent<Button>() != null;
        var line = under
            ? UiBuild.Rect("Line", parent, new Vector2(0.5f, 0f), new Vector2(0, -RowGap / 2f), new Vector2(RowWidth, 4))
            : UiBuild.Rect("Line", parent, Top, Vector2.zero, new Vector2(RowWidth, 4));
        UiBuild.Image(line, null, new Color(1, 1, 1, 0.15f));
        return line;
    }

    /// <summary>
    /// Both anchors get the same point, so the size is kept, and the position is then measured from
    /// the parent's top middle, as the stack layout requires of its items.
    /// </summary>
    private static void AtTop(this RectTransform rect, Vector2 position)
    {
        rect.anchorMin = Top;
        rect.anchorMax = Top;
        rect.anchoredPosition = position;
    }
}
