/*
 * Builds the star version of the rating popup and gives its controller the star icons, the star
 * sprites, the rate button and the close button. Each star reports its position from 0 to 4 to the
 * controller, and the rate button calls the controller separately. The controller must exist
 * before the buttons, because their handlers are bound to it.
 */
using ZQ;

namespace Game.Content.UI.Popups;

/// <summary>The rate-us popup with stars: the question and five star buttons on the left half, the rate button and the close cross on the right.</summary>
public static class PopupRateUsStarsLayout
{
    public const string Name = "PopupRateUsStars";

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name);
        var popup = root.AddComponent<PopupRateUsNewController>();
        var (left, right) = SlidingPopupParts.Build(popup, safe, new Vector2(900, 1000));
        UiBuild.Label(UiBuild.Rect("LblTitle", left, PopupLayout.Middle, new Vector2(0, 330), new Vector2(800, 130)), "ENJOYING GORV?", 90, PopupLayout.Light);
        UiBuild.Label(UiBuild.Rect("LblText", left, PopupLayout.Middle, new Vector2(0, 190), new Vector2(780, 120)), "TAP A STAR TO RATE IT", 56, PopupLayout.Muted);

        popup.btnStarSprites = PopupArt.Stars();
        popup.btnStarsIcons = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by its lambdas, which would be 5 once the loop
            // ends. This copy gives each star its own index.
            var index = i;
            // Centres run from -300 to 300 in steps of 150, so the middle star (i = 2) sits at 0
            // and the 140 wide buttons leave gaps of 10.
            var star = PopupLayout.Button("BtnStar" + i, left, new Vector2((i - 2) * 150, 20), new Vector2(140, 140), new Color(1, 1, 1, 0.01f), () => popup.BtnStarPressed(index));
            // The button helper has just set the common press sound, and stars must not carry it.
            star.gameObject.GetComponent<ButtonExt>()!.audioClip = null;
            var icon = UiBuild.Rect("Icon", star.transform, PopupLayout.Middle, Vector2.zero, new Vector2(128, 128));
            popup.btnStarsIcons[i] = UiBuild.Image(icon, popup.btnStarSprites[0], PopupLayout.CoinGold);
            icon.gameObject.AddComponent<Animator2D>();
        }

        var rate = PopupLayout.TextButton("BtnRate", right, new Vector2(0, -250), new Vector2(600, 160), PopupLayout.Accent, "RATE", 80, popup.BtnRateUsPressed);
        rate.gameObject.AddComponent<BlinkController>().SetColors(PopupLayout.Accent, new Color(0.45f, 0.95f, 0.6f, 1f));
        popup.btnRate = rate.gameObject;

        var close = PopupLayout.CloseButton(right, new Vector2(370, 420), popup.BtnClosePressed);
        popup.btnClose = close.gameObject;
        // The lookup depends on the child name that the close button helper uses, so the two must
        // change together.
        popup.btnCloseIcon = close.transform.Find("Icon")!.GetComponent<Image>();
        popup.btnCloseIcon!.gameObject.AddComponent<Animator2D>();
        return root;
    }
}
