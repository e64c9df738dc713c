namespace Game.Content.UI.Popups;

/// <summary>
/// The settings popup: a panel with the title, four toggle rows (music, sound, vibration,
/// notifications), the privacy, consent, leaderboard and rate rows with their separators, the
/// version label and a close cross.
/// </summary>
public static class PopupSettingsLayout
{
    public const string Name = "PopupSettings";

    private const float RowHeight = 118;
    private const float RowWidth = 760;

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name);
        var popup = root.AddComponent<PopupSettingsController>();
        var panel = UiBuild.Rect("Panel", safe, PopupLayout.Middle, Vector2.zero, new Vector2(880, 1500));
        UiBuild.Image(panel, null, PopupLayout.Panel, raycast: true);
        UiBuild.Label(UiBuild.Rect("LblTitle", panel, PopupLayout.Middle, new Vector2(0, 650), new Vector2(700, 130)), "SETTINGS", 96, PopupLayout.Light);
        PopupLayout.CloseButton(panel, new Vector2(360, 650), popup.BtnClosePressed);

        var y = 500f;
        popup.btnMusicSprites = PopupArt.Toggle(PopupArt.Icon.Music);
        popup.btnMusicIcon = ToggleRow(panel, "BtnMusic", "MUSIC", y, popup.btnMusicSprites, popup.BtnMusicPressed).Icon;
        y -= RowHeight;
        popup.btnSoundSprites = PopupArt.Toggle(PopupArt.Icon.Sound);
        popup.btnSoundIcon = ToggleRow(panel, "BtnSound", "SOUND", y, popup.btnSoundSprites, popup.BtnSoundPressed).Icon;
        y -= RowHeight;
        popup.btnVibroSprites = PopupArt.Toggle(PopupArt.Icon.Vibration);
        var vibro = ToggleRow(panel, "BtnVibro", "VIBRATION", y, popup.btnVibroSprites, popup.BtnVibroPressed);
        popup.btnVibroIcon = vibro.Icon;
        popup.btnVibro = vibro.Row;
        y -= RowHeight;
        popup.btnNotifSprites = PopupArt.Toggle(PopupArt.Icon.Notifications);
        popup.btnNotifIcon = ToggleRow(panel, "BtnNotif", "NOTIFICATIONS", y, popup.btnNotifSprites, popup.BtnNotifPressed).Icon;

        y -= RowHeight + 20;
        Separator(panel, y + 60);
        popup.btnPrivacy = ActionRow(panel, "BtnPrivacy", "PRIVACY SETTINGS", y, popup.BtnPrivacyPressed);
        popup.btnPrivacyLine = Separator(panel, y - 60);
        y -= RowHeight;
        ActionRow(panel, "BtnConsent", "DATA CONSENT", y, popup.BtnConsentPressed);
        Separator(panel, y - 60);
        y -= RowHeight;
        popup.btnLeaderboard = ActionRow(panel, "BtnLeaderboard", "LEADERBOARD", y, popup.BtnLeadersPressed);
        popup.btnLeaderboardLine = Separator(panel, y - 60);
        y -= RowHeight;
        ActionRow(panel, "BtnRateUs", "RATE US", y, popup.BtnRateUsPressed);

        popup.lblVersion = UiBuild.Label(UiBuild.Rect("LblVersion", panel, PopupLayout.Middle, new Vector2(0, -690), new Vector2(700, 60)), string.Empty, 36, PopupLayout.Muted, FontStyle.Normal);
        return root;
    }

    private static (GameObject Row, Image Icon) ToggleRow(Transform panel, string name, string label, float y, Sprite[] sprites, Action onClick)
    {
        var button = PopupLayout.Button(name, panel, new Vector2(0, y), new Vector2(RowWidth, RowHeight - 14), new Color(1, 1, 1, 0.06f), onClick);
        var icon = UiBuild.Image(UiBuild.Rect("Icon", button.transform, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(84, 84)), sprites[0], PopupLayout.Light);
        UiBuild.Label(UiBuild.Rect("Label", button.transform, PopupLayout.Middle, new Vector2(60, 0), new Vector2(560, 90)), label, 56, PopupLayout.Light, FontStyle.Bold, TextAnchor.MiddleLeft);
        return (button.gameObject, icon);
    }

    private static GameObject ActionRow(Transform panel, string name, string label, float y, Action onClick)
    {
        var button = PopupLayout.Button(name, panel, new Vector2(0, y), new Vector2(RowWidth, RowHeight - 14), new Color(1, 1, 1, 0.01f), onClick);
        UiBuild.Label(UiBuild.Stretch("Label", button.transform), label, 52, PopupLayout.Light, FontStyle.Normal);
        return button.gameObject;
    }

    private static GameObject Separator(Transform panel, float y)
    {
        var line = UiBuild.Rect("Line", panel, PopupLayout.Middle, new Vector2(0, y), new Vector2(RowWidth, 4));
        UiBuild.Image(line, null, new Color(1, 1, 1, 0.15f));
        return line.gameObject;
    }
}
