/*
 * Builds the shop panel and passes its controller the balance label, the reward label, the video
 * button and the purchase sound. Both amounts start as "0" and are reached through those fields
 * afterwards. The controller is added before the close button, which is bound to its handler.
 * Unlike the sliding popups, the content lies on one fixed panel in the safe area.
 */
using Game.Content.Art;

namespace Game.Content.UI.Popups;

/// <summary>The shop: the title, the coin balance, the free-coins video button with its reward and a close cross.</summary>
public static class PopupShopLayout
{
    public const string Name = "PopupShop";

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name);
        var popup = root.AddComponent<PopupShopController>();
        var panel = UiBuild.Rect("Panel", safe, PopupLayout.Middle, Vector2.zero, new Vector2(880, 1000));
        UiBuild.Image(panel, null, PopupLayout.Panel, raycast: true);
        UiBuild.Label(UiBuild.Rect("LblTitle", panel, PopupLayout.Middle, new Vector2(0, 400), new Vector2(700, 130)), "SHOP", 100, PopupLayout.Light);
        PopupLayout.CloseButton(panel, new Vector2(360, 400), popup.BtnClosePressed);

        // One sprite serves both the balance row and the reward on the button, so the two coins
        // look alike.
        var coin = SpriteSheets.ToSprites(PickupArt.Coin(1), PopupLayout.Middle, 100f)[0];
        var balance = UiBuild.Rect("Balance", panel, PopupLayout.Middle, new Vector2(0, 220), new Vector2(700, 130));
        var balanceCoin = UiBuild.Rect("Coin", balance, PopupLayout.Middle, Vector2.zero, new Vector2(110, 110));
        UiBuild.Image(balanceCoin, coin, PopupLayout.CoinGold);
        popup.lblCoinsValue = UiBuild.Label(UiBuild.Rect("LblCoins", balance, PopupLayout.Middle, Vector2.zero, new Vector2(400, 120)), "0", 100, PopupLayout.CoinGold);
        // Coin and label are both created at the row's centre, and the pair component receives the
        // row with both of them.
        IconLabelPair.Add(balance, balanceCoin, popup.lblCoinsValue);

        UiBuild.Label(UiBuild.Rect("LblFree", panel, PopupLayout.Middle, new Vector2(0, 40), new Vector2(760, 100)), "WATCH A VIDEO FOR", 56, PopupLayout.Muted);
        // The empty handler only satisfies the helper's signature. It is removed once the video
        // component exists, so a press runs that component's handler.
        var free = PopupLayout.Button("BtnFree", panel, new Vector2(0, -150), new Vector2(620, 180), PopupLayout.Accent, () => { });
        var video = free.gameObject.AddComponent<RewardedVideoButton>();
        video._placement = RewardedVideoPlacement.FreeCoinsShop;
        free.onClick.RemoveAllListeners();
        free.onClick.AddListener(video.BtnPressed);
        var icon = UiBuild.Rect("VideoIcon", free.transform, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(90, 90));
        UiBuild.Image(icon, PopupArt.Play(), Color.white);
        video._icon = icon.gameObject;
        UiBuild.Image(UiBuild.Rect("Coin", free.transform, PopupLayout.Middle, new Vector2(-20, 0), new Vector2(90, 90)), coin, PopupLayout.CoinGold);
        // Left-aligned from x = 20, beside the coin centred at -20, so a longer number grows away
        // from the coin.
        popup.lblFreeValue = UiBuild.Label(UiBuild.Rect("LblFreeValue", free.transform, PopupLayout.Middle, new Vector2(130, 0), new Vector2(220, 140)), "0", 90, Color.white, FontStyle.Bold, TextAnchor.MiddleLeft);
        popup.btnFree = video;
        popup.buyAudio = GameHud.Clip(SoundClips.Buy);
        return root;
    }
}
