/*
 * Builds the object tree of the coins offer and hands the controller the parts it drives. Reading
 * the template registers the build function under the popup's name or returns the one already
 * there. The build adds the controller to the root first, because the sliding halves and the close
 * handler both need that instance. Description and reward texts start as empty and "0" and are
 * passed on as fields, so the values come from elsewhere at run time.
 */
using Game.Content.Art;
using ZQ;

namespace Game.Content.UI.Popups;

/// <summary>The coins offer: the description and the reward on the left half, the video button and the close button (icon or text) on the right.</summary>
public static class PopupOfferLayout
{
    public const string Name = "PopupOffer";

    public static Template Template => PopupLayout.Template(Name, Build);

    private static GameObject Build()
    {
        var (root, safe) = PopupLayout.Root(Name);
        var popup = root.AddComponent<PopupOfferController>();
        var (left, right) = SlidingPopupParts.Build(popup, safe, new Vector2(900, 1000));

        UiBuild.Label(UiBuild.Rect("LblTitle", left, PopupLayout.Middle, new Vector2(0, 380), new Vector2(800, 120)), "FREE COINS", 96, PopupLayout.CoinGold);
        popup.lblDescription = UiBuild.Label(UiBuild.Rect("LblDescription", left, PopupLayout.Middle, new Vector2(0, 200), new Vector2(800, 200)), string.Empty, 60, PopupLayout.Light);
        // The coin art comes back as an array of sprites, and this still picture needs just the
        // first.
        var coin = SpriteSheets.ToSprites(PickupArt.Coin(1), PopupLayout.Middle, 100f)[0];
        var reward = UiBuild.Rect("Reward", left, PopupLayout.Middle, new Vector2(0, 20), new Vector2(800, 140));
        var rewardCoin = UiBuild.Rect("Coin", reward, PopupLayout.Middle, Vector2.zero, new Vector2(120, 120));
        UiBuild.Image(rewardCoin, coin, PopupLayout.CoinGold);
        popup.lblRewardValue = UiBuild.Label(UiBuild.Rect("LblReward", reward, PopupLayout.Middle, Vector2.zero, new Vector2(600, 130)), "0", 110, PopupLayout.CoinGold);
        IconLabelPair.Add(reward, rewardCoin, popup.lblRewardValue);

        // The button helper requires a handler, but the video component can be added only once the
        // button exists. An empty handler fills the gap, and is removed below before the
        // component's own handler is attached.
        var collect = PopupLayout.Button("BtnCollectVideo", right, new Vector2(0, -200), new Vector2(620, 170), PopupLayout.Accent, () => { });
        var video = collect.gameObject.AddComponent<RewardedVideoButton>();
        video._placement = RewardedVideoPlacement.FreeCoinsOffer;
        collect.onClick.RemoveAllListeners();
        collect.onClick.AddListener(video.BtnPressed);
        var icon = UiBuild.Rect("VideoIcon", collect.transform, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(90, 90));
        UiBuild.Image(icon, PopupArt.Play(), Color.white);
        video._icon = icon.gameObject;
        UiBuild.Label(UiBuild.Rect("Label", collect.transform, PopupLayout.Middle, new Vector2(50, 0), new Vector2(460, 150)), "COLLECT", 80, Color.white);
        popup.btnCollectVideo = video;

        var instagram = PopupLayout.TextButton("BtnCollectInstagram", right, new Vector2(0, -380), new Vector2(620, 130), new Color(0.6f, 0.3f, 0.7f, 1f), "FOLLOW US", 60, () => { });
        popup.btnCollectInstagram = instagram.gameObject;

        // The background has an alpha of 0.01, so it is practically invisible yet still a raycast
        // target, which makes the whole 460 by 120 area pressable around the text or the cross.
        var close = PopupLayout.Button("BtnClose", right, new Vector2(0, -390), new Vector2(460, 120), new Color(1, 1, 1, 0.01f), popup.BtnClosePressed);
        close.gameObject.AddComponent<Animator2D>();
        popup.btnClose = close.gameObject;
        popup.btnCloseText = UiBuild.Label(UiBuild.Stretch("Text", close.transform), "NO, THANKS", 60, PopupLayout.Muted);
        popup.btnCloseIcon = UiBuild.Image(UiBuild.Rect("Icon", close.transform, PopupLayout.Middle, Vector2.zero, new Vector2(96, 96)), PopupArt.Cross(), PopupLayout.Light);
        popup.coinsAudio = GameHud.Clip(SoundClips.Coins);
        return root;
    }
}
