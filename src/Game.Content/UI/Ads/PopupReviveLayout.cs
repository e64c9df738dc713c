/*
 * Builds the revive popup and connects its parts to PopupReviveController. Reading Template finds
 * or registers the template on the current host, and Build then creates the canvas from top to
 * bottom, using Slider for blocks that move and Button for the two continue buttons. Each part the
 * controller drives is stored in one of its fields, so removing a block also means looking at the
 * controller. PictureFrames supplies the three animations of the character picture.
 */
using Game.Content.Art;
using ZQ;

namespace Game.Content.UI.Ads;

/// <summary>
/// The revive popup: a dimmed screen with the coin balance, the "CONTINUE?" header, the countdown
/// bar, the character picture, the video continue button, the continue-for-coins button and the
/// give-up button, each sliding in from a side. Canvas units follow the HUD's reference.
/// </summary>
public static class PopupReviveLayout
{
    public const string Name = "PopupRevive";

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Light = new(0.95f, 0.97f, 1f, 1f);
    private static readonly Color VideoGreen = new(0.2f, 0.78f, 0.42f, 1f);
    private static readonly Color CoinGold = new(1f, 0.8f, 0.25f, 1f);

    /// <summary>The template, registered on the current host at first use.</summary>
    public static Template Template
    {
        get
        {
            // The registry is asked on each read and nothing is cached in a static field, so a new
            // host gets its own registration. A template already registered under this name is
            // returned as it is.
            if (Engine.Templates.TryGet(Name, out var existing))
            {
                return existing;
            }

            var template = new Template(Name, Build);
            Engine.Templates.Register(template);
            return template;
        }
    }

    private static GameObject Build()
    {
        var canvas = Canvas.Create(Name, GameHud.ReferenceResolution, 1f, GameHud.PopupOrder);
        var root = canvas.gameObject;
        var popup = root.AddComponent<PopupReviveController>();
        // The dim layer fills the whole screen and takes the pointer hits, while the blocks sit in
        // a child with SafeArea, so the darkening is not limited to the safe region.
        var dim = UiBuild.Stretch("Background", canvas.transform);
        UiBuild.Image(dim, null, new Color(0f, 0f, 0.04f, 0.82f), raycast: true);
        var safe = UiBuild.Stretch("SafeArea", dim);
        safe.gameObject.AddComponent<SafeArea>();

        // Only the first coin frame is used, and the same sprite serves both the balance and the
        // price.
        var coin = SpriteSheets.ToSprites(PickupArt.Coin(1), Middle, 100f)[0];
        // The balance sits under the dimmed level title and marks, never over them, with its coin beside the number.
        var coinsBlock = Slider("CoinsBlock", safe, Middle, new Vector2(0, 565), new Vector2(420, 100));
        // Coin and number start at the same centre point; both are handed to IconLabelPair, so do
        // not read their zero positions as the final layout.
        var balanceCoin = UiBuild.Rect("Coin", coinsBlock, Middle, Vector2.zero, new Vector2(110, 110));
        UiBuild.Image(balanceCoin, coin, CoinGold);
        popup.lblCoinsValue = UiBuild.Label(UiBuild.Rect("LblCoins", coinsBlock, Middle, Vector2.zero, new Vector2(300, 100)), "0", 84, CoinGold);
        IconLabelPair.Add(coinsBlock, balanceCoin, popup.lblCoinsValue);
        popup.coinsBlock = coinsBlock;

        var header = Slider("Header", safe, Middle, new Vector2(0, 435), new Vector2(960, 150));
        UiBuild.Label(header, "CONTINUE?", 124, Light);
        popup.headerTransform = header;

        var timeBar = UiBuild.Rect("TimeBar", safe, Middle, new Vector2(0, 325), new Vector2(760, 36));
        UiBuild.Image(timeBar, null, new Color(1f, 1f, 1f, 0.18f));
        var fill = UiBuild.Stretch("Progress", timeBar);
        // Unlike the plain panels, which pass null, the fill gets a sprite, and the Filled type
        // with the horizontal method lets the controller show just a part of its width.
        var progress = UiBuild.Image(fill, UiArt.WhiteSquare(), new Color(1f, 0.45f, 0.35f, 1f));
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        popup.timeBar = timeBar.gameObject;
        popup.progressBar = progress;

        (popup.imageSpritesIdle, popup.imageSpritesHappy, popup.imageSpritesSad) = PictureFrames(DataManager.activeSkinInfo);
        var picture = UiBuild.Rect("Picture", safe, Middle, new Vector2(0, 105), new Vector2(330, 330));
        // Indexing frame 0 is valid because PictureFrames swaps in the drawn skin when a set is
        // empty, so idle has at least one frame as long as that skin does.
        var pictureImage = UiBuild.Image(picture, popup.imageSpritesIdle[0], Color.white);
        var animation = picture.gameObject.AddComponent<SpriteAnimationController>();
        animation._image = pictureImage;
        animation._framerate = 12;
        animation.sprites = popup.imageSpritesIdle;
        picture.gameObject.AddComponent<Animator2D>();
        popup.image = pictureImage;

        var video = Button("BtnContinueVideo", safe, new Vector2(0, -220), new Vector2(640, 170), VideoGreen, out var videoButton);
        var videoLabel = UiBuild.Label(UiBuild.Rect("Label", video, Middle, new Vector2(40, 0), new Vector2(480, 150)), "CONTINUE", 80, Color.white);
        videoLabel.raycastTarget = false;
        // Anchored to the button's left edge, 85 units in, while the label is moved 40 units right
        // of centre to balance it.
        var icon = UiBuild.Rect("VideoIcon", video, new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(90, 70));
        UiBuild.Image(icon, null, Color.white);
        UiBuild.Image(UiBuild.Rect("Play", icon, Middle, Vector2.zero, new Vector2(64, 64)), Popups.PopupArt.Play(), VideoGreen);
        var rewarded = video.gameObject.AddComponent<RewardedVideoButton>();
        rewarded._placement = RewardedVideoPlacement.Revive;
        rewarded._icon = icon.gameObject;
        rewarded._label = videoLabel.rectTransform;
        // The press goes to the rewarded button and not to the popup, which only receives that
        // component through btnContinue. The coins and close buttons below call the popup
        // directly.
        videoButton.onClick.AddListener(rewarded.BtnPressed);
        popup.btnContinue = rewarded;
        popup.btnContinueVideoTransform = video;

        var coins = Button("BtnContinueCoins", safe, new Vector2(0, -430), new Vector2(640, 150), new Color(0.25f, 0.3f, 0.45f, 1f), out var coinsButton);
        var priceCoin = UiBuild.Rect("Coin", coins, Middle, Vector2.zero, new Vector2(110, 110));
        UiBuild.Image(priceCoin, coin, CoinGold);
        popup.btnCoinsText = UiBuild.Label(UiBuild.Rect("Price", coins, Middle, Vector2.zero, new Vector2(300, 130)), "50", 80, CoinGold);
        IconLabelPair.Add(coins, priceCoin, popup.btnCoinsText);
        coinsButton.onClick.AddListener(popup.BtnContinueCoinsPressed);
        popup.btnCoins = coins.gameObject;
        popup.btnContinueCoinsTransform = coins;

        // Made with Slider and not the Button helper, so it gets no ButtonExt and no press sound
        // from here.
        var close = Slider("BtnClose", safe, Middle, new Vector2(0, -640), new Vector2(520, 120));
        // An alpha of 0.01 gives the button an area to press without a visible panel behind the
        // text.
        UiBuild.Image(close, null, new Color(1f, 1f, 1f, 0.01f), raycast: true);
        close.gameObject.AddComponent<Button>().onClick.AddListener(popup.BtnClosePressed);
        UiBuild.Label(UiBuild.Stretch("Label", close), "NO, THANKS", 64, new Color(1f, 1f, 1f, 0.7f));
        popup.btnCloseTransform = close;

        popup.popupAudio = GameHud.Clip(SoundClips.Popup);
        popup.saveAudio = GameHud.Clip(SoundClips.ReviveSave);
        popup.exitAudio = GameHud.Clip(SoundClips.ReviveExit);
        return root;
    }

    /// <summary>
    /// Adds the Animator2D that a block needs in order to slide; blocks made with plain
    /// UiBuild.Rect, such as the time bar, do not get one here.
    /// </summary>
    private static RectTransform Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(name, parent, anchor, position, size);
        rect.gameObject.AddComponent<Animator2D>();
        return rect;
    }

    /// <summary>
    /// Combines a sliding block, an image that takes pointer hits, the Button component and a press
    /// sound. The rect is returned for layout and the component comes back through the out
    /// parameter, so the caller can attach its listener.
    /// </summary>
    private static RectTransform Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, out Button button)
    {
        var rect = Slider(name, parent, Middle, position, size);
        UiBuild.Image(rect, null, color, raycast: true);
        button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<ButtonExt>().audioClip = GameHud.Clip(SoundClips.ButtonDown);
        return rect;
    }

    /// <summary>
    /// The picture's frames in <paramref name="skin"/>, the one the player wears on the level: idle
    /// (breathing), happy (hops) and sad (shrinking away). A skin without frames falls back to the first drawn one.
    /// </summary>
    public static (Sprite[] Idle, Sprite[] Happy, Sprite[] Sad) PictureFrames(SkinData skin)
    {
        Sprite[] arrive = skin.spritesArrive, idle = skin.spritesIdle, jump = skin.spritesJump, leap = skin.spritesLongJump;
        // One empty set replaces all four, so the picture never mixes frames of two skins. The
        // arrays themselves must not be null, since Length is read directly.
        if (arrive.Length == 0 || idle.Length == 0 || jump.Length == 0 || leap.Length == 0)
        {
            var art = GameArt.Shared;
            (arrive, idle, jump, leap) = (art.SkinFrames(0, 0), art.SkinFrames(0, 1), art.SkinFrames(0, 2), art.SkinFrames(0, 3));
        }

        // Clamps the index to the last frame, so short sets repeat it: with two frames, asking for
        // frame 3 gives frame 1. An empty array would give index -1 and throw, which is why the
        // fallback comes first.
        static Sprite At(Sprite[] frames, int i) => frames[Math.Min(i, frames.Length - 1)];
        // Thirteen frames making two hops: the first rises and comes back down through the jump
        // frames, the second drops straight from the leap to idle.
        Sprite[] happy =
        [
            At(jump, 0), At(jump, 1), At(leap, 0), At(leap, 1), At(leap, 0), At(jump, 1), At(jump, 0),
            At(idle, 0), At(jump, 0), At(jump, 1), At(leap, 0), At(leap, 1), At(idle, 0),
        ];
        // Ten frames: two idle ones, then the arrive set played backwards with each frame held
        // twice. With only two arrive frames, the last is shown six times and the first twice.
        Sprite[] sad = [At(idle, 0), idle[^1], At(arrive, 3), At(arrive, 3), At(arrive, 2), At(arrive, 2), At(arrive, 1), At(arrive, 1), arrive[0], arrive[0]];
        // Idle is cloned so that a caller changing the returned array cannot alter the skin's own;
        // happy and sad are new arrays already. The sprites inside are shared.
        return ((Sprite[])idle.Clone(), happy, sad);
    }
}
