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
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Color Light = new(0.95f, 0.97f, 1f, 1f);
    private static readonly Color VideoGreen = new(0.2f, 0.78f, 0.42f, 1f);
    private static readonly Color CoinGold = new(1f, 0.8f, 0.25f, 1f);

    /// <summary>The template, registered on the current host at first use.</summary>
    public static Template Template
    {
        get
        {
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
        var dim = UiBuild.Stretch("Background", canvas.transform);
        UiBuild.Image(dim, null, new Color(0f, 0f, 0.04f, 0.82f), raycast: true);
        var safe = UiBuild.Stretch("SafeArea", dim);
        safe.gameObject.AddComponent<SafeArea>();

        var coin = SpriteSheets.ToSprites(PickupArt.Coin(1), Middle, 100f)[0];
        var coinsBlock = Slider("CoinsBlock", safe, Top, new Vector2(0, -120), new Vector2(420, 110));
        UiBuild.Image(UiBuild.Rect("Coin", coinsBlock, new Vector2(0f, 0.5f), new Vector2(55, 0), new Vector2(90, 90)), coin, CoinGold);
        popup.lblCoinsValue = UiBuild.Label(UiBuild.Rect("LblCoins", coinsBlock, Middle, new Vector2(50, 0), new Vector2(300, 100)), "0", 80, CoinGold);
        popup.coinsBlock = coinsBlock;

        var header = Slider("Header", safe, Middle, new Vector2(0, 560), new Vector2(960, 160));
        UiBuild.Label(header, "CONTINUE?", 130, Light);
        popup.headerTransform = header;

        var timeBar = UiBuild.Rect("TimeBar", safe, Middle, new Vector2(0, 430), new Vector2(760, 36));
        UiBuild.Image(timeBar, null, new Color(1f, 1f, 1f, 0.18f));
        var fill = UiBuild.Stretch("Progress", timeBar);
        var progress = UiBuild.Image(fill, UiArt.WhiteSquare(), new Color(1f, 0.45f, 0.35f, 1f));
        progress.type = ImageType.Filled;
        progress.fillMethod = FillMethod.Horizontal;
        popup.timeBar = timeBar.gameObject;
        popup.progressBar = progress;

        var frames = SpriteSheets.ToSprites(PlayerArt.Sheet(0), Middle, 100f);
        popup.imageSpritesIdle = Frames(frames, 4, 5, 6, 7, 8, 9);
        popup.imageSpritesHappy = Frames(frames, 10, 11, 12, 13, 12, 11, 10, 4, 10, 11, 12, 13, 4);
        popup.imageSpritesSad = Frames(frames, 4, 9, 3, 3, 2, 2, 1, 1, 0, 0);
        var picture = UiBuild.Rect("Picture", safe, Middle, new Vector2(0, 150), new Vector2(360, 360));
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
        var icon = UiBuild.Rect("VideoIcon", video, new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(90, 70));
        UiBuild.Image(icon, null, Color.white);
        UiBuild.Image(UiBuild.Rect("Play", icon, Middle, Vector2.zero, new Vector2(64, 64)), Popups.PopupArt.Play(), VideoGreen);
        var rewarded = video.gameObject.AddComponent<RewardedVideoButton>();
        rewarded._placement = RewardedVideoPlacement.Revive;
        rewarded._icon = icon.gameObject;
        rewarded._label = videoLabel.rectTransform;
        videoButton.onClick.AddListener(rewarded.BtnPressed);
        popup.btnContinue = rewarded;
        popup.btnContinueVideoTransform = video;

        var coins = Button("BtnContinueCoins", safe, new Vector2(0, -430), new Vector2(640, 150), new Color(0.25f, 0.3f, 0.45f, 1f), out var coinsButton);
        UiBuild.Image(UiBuild.Rect("Coin", coins, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(80, 80)), coin, CoinGold);
        popup.btnCoinsText = UiBuild.Label(UiBuild.Rect("Price", coins, Middle, new Vector2(40, 0), new Vector2(300, 130)), "50", 80, CoinGold);
        coinsButton.onClick.AddListener(popup.BtnContinueCoinsPressed);
        popup.btnCoins = coins.gameObject;
        popup.btnContinueCoinsTransform = coins;

        var close = Slider("BtnClose", safe, Middle, new Vector2(0, -640), new Vector2(520, 120));
        UiBuild.Image(close, null, new Color(1f, 1f, 1f, 0.01f), raycast: true);
        close.gameObject.AddComponent<Button>().onClick.AddListener(popup.BtnClosePressed);
        UiBuild.Label(UiBuild.Stretch("Label", close), "NO, THANKS", 64, new Color(1f, 1f, 1f, 0.7f));
        popup.btnCloseTransform = close;

        popup.popupAudio = GameHud.Clip(SoundClips.Popup);
        popup.saveAudio = GameHud.Clip(SoundClips.ReviveSave);
        popup.exitAudio = GameHud.Clip(SoundClips.ReviveExit);
        return root;
    }

    private static RectTransform Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(name, parent, anchor, position, size);
        rect.gameObject.AddComponent<Animator2D>();
        return rect;
    }

    private static RectTransform Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, out Button button)
    {
        var rect = Slider(name, parent, Middle, position, size);
        UiBuild.Image(rect, null, color, raycast: true);
        button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<ButtonExt>().audioClip = GameHud.Clip(SoundClips.ButtonDown);
        return rect;
    }

    private static Sprite[] Frames(Sprite[] sheet, params int[] cells)
    {
        var frames = new Sprite[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            frames[i] = sheet[Math.Min(cells[i], sheet.Length - 1)];
        }

        return frames;
    }
}
