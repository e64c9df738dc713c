/*
 * Builds the game screen's object tree in code and hands the parts to the controller that runs the
 * flow. Build attaches that controller first, because the later steps store components in its
 * fields and bind buttons to its methods; the HUD, overlay and fader builders then each hang one
 * canvas under the same root. The canvases are layered by sort order, so the overlay covers the
 * HUD and the fader covers both. Several parts are created inactive or opaque, which leaves it to
 * the flow to reveal them. Popups, the debug menu and the loading overlay reuse the reference
 * resolution or the sort orders declared here.
 */
using ZQ;

namespace Game.Content.UI;

/// <summary>
/// The game screen's display, built by code: the HUD (level label, stage marks, logo block, swipe
/// hint, tutorial hands) under the safe area, the completion overlay (stars around the maze, the
/// "completed" block, tap-to-continue) and the full-screen fader, wired into a
/// <see cref="GameStateController"/>. Canvas units follow a 1080 x 1920 reference scaled by height,
/// so the HUD keeps its size on a 9:16 window and on a wide one.
/// </summary>
public static class GameHud
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public const int HudOrder = 10;
    public const int OverlayOrder = 20;
    public const int FaderOrder = 30;
    /// <summary>
    /// Above the fader at 30, so a popup is not hidden by it. The debug menu takes this value plus
    /// 5, and the loading overlay uses 50, so a new layer has to fit between those numbers.
    /// </summary>
    public const int PopupOrder = 40;

    /// <summary>Share of the screen height kept clear of the maze above it (label and marks) and below it (hints).</summary>
    public const float TopBand = 0.3f;
    /// <summary>
    /// With TopBand this leaves 1 - 0.3 - 0.13 = 0.57 of the height for the maze. At the 1920-unit
    /// reference the bands are 576 and about 250 units, so HUD parts moved further from their edges
    /// can run into the maze.
    /// </summary>
    public const float BottomBand = 0.13f;

    private static readonly Color Light = new(0.95f, 0.97f, 1f, 1f);
    /// <summary>
    /// Used as anchors for UiBuild.Rect, so an offset counts from that edge: under Top a negative y
    /// moves down into the screen, under Bottom a positive y moves up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 SkipSize = new(300, 116);

    /// <summary>
    /// Needs at least one entry, because BuildOverlay takes index 0 as the label's first text and
    /// gives the whole array to the completed block.
    /// </summary>
    internal static readonly string[] Congratulations = ["WELL DONE!", "GREAT!", "AWESOME!", "NICE MOVES!", "BRILLIANT!", "SUPERB!"];

    /// <summary>Builds the display on <paramref name="root"/> (the flow controller's object) and wires it.</summary>
    public static GameStateController Build(GameObject root, Camera camera)
    {
        var marks = UiArt.StageMarks();
        // Needs at least two sprites: BuildOverlay uses index 0 for the big star and index 1 for
        // the small one.
        var stars = UiArt.Stars();
        var flowObject = root;
        var gsc = flowObject.AddComponent<GameStateController>();
        gsc._mCamera = camera;
        gsc.soundBtnDown = Clip(SoundClips.ButtonDown);
        gsc.soundScreenFade = Clip(SoundClips.ScreenFade);
        gsc.soundPopup = Clip(SoundClips.Popup);
        gsc.buyAudio = Clip(SoundClips.Buy);
        gsc.gameLogoAudio = Clip(SoundClips.GameLogo);
        gsc.bgMusic = Clip(SoundClips.Music);

        BuildHud(gsc, root.transform, marks);
        BuildOverlay(gsc, root.transform, stars);
        BuildFader(gsc, root.transform);
        gsc.loadingOverlayTemplate = LoadingOverlay.Template;
        return gsc;
    }

    private static Canvas CanvasUnder(Transform parent, string name, int order)
    {
        // Only the height decides the scale: a 1920 x 1080 window gives 1080 / 1920 = 0.5625 and a
        // canvas about 3413 units wide. Parts that must stay near the side edges are therefore
        // anchored there rather than offset from the middle.
        var canvas = Canvas.Create(name, ReferenceResolution, 1f, order);
        canvas.transform.SetParent(parent, false);
        return canvas;
    }

    private static void BuildHud(GameStateController gsc, Transform root, Sprite[] marks)
    {
        var canvas = CanvasUnder(root, "HudCanvas", HudOrder);
        var safe = UiBuild.Stretch("SafeArea", canvas.transform);
        safe.gameObject.AddComponent<SafeArea>();

        var level = UiBuild.Rect("LblLevel", safe, Top, new Vector2(0, -150), new Vector2(900, 130));
        gsc._lblLevel = UiBuild.Label(level, "LEVEL 1", 96, Light);
        level.gameObject.AddComponent<Animator2D>();

        var indicators = UiBuild.Rect("StageIndicators", safe, Top, new Vector2(0, -265), new Vector2(330, 80));
        var sic = indicators.gameObject.AddComponent<StageIndicatorsController>();
        indicators.gameObject.AddComponent<Animator2D>();
        sic.sprites = marks;
        sic.images = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The factor (i - 1) centres three marks on the row: x is -105, 0 and 105. At 64 units
            // wide they leave gaps of 41 and span 274 of the row's 330 units. A different number
            // of marks needs another centring term as well as another array size.
            var mark = UiBuild.Rect("Mark" + i, indicators, Middle, new Vector2((i - 1) * 105, 0), new Vector2(64, 64));
            sic.images[i] = UiBuild.Image(mark, marks[0], Light);
        }

        gsc._stageIndicators = sic;
        // The flow and the indicators controller hold the same array, so an element replaced
        // through one is seen through the other.
        gsc._stageIndicatorImages = sic.images;
        gsc._stageIndicatorsBlendMaterial = new Material(HardLightMaskController.ShaderName) { name = "StageIndicatorsBlend" };

        gsc._gameLogoBlock = BuildLogo(safe);
        gsc._btnSettings = HudButton("BtnSettings", safe, new Vector2(0f, 1f), new Vector2(95, -95), Popups.PopupArt.Gear(), gsc.BtnSettingsPressed);
        gsc._btnShop = HudButton("BtnShop", safe, new Vector2(1f, 1f), new Vector2(-95, -95), Popups.PopupArt.Cart(), gsc.BtnShopPressed);
        gsc._btnSkipLevel = SkipLevelButton(safe);

        var hint = UiBuild.Rect("LblSwipeToPlay", safe, Bottom, new Vector2(0, 230), new Vector2(900, 110));
        var hintText = UiBuild.Label(hint, "SWIPE TO PLAY", 72, Light);
        hint.gameObject.AddComponent<Animator2D>();
        gsc._lblSwipeToPlay = Blink(hintText);

        // Fixes the index of each hand in _tutorHands: 0 right, 1 up, 2 left, 3 down. Code that
        // picks a hand by number depends on this order. The name also forms the object name, the
        // gesture's art name and the tip text, as in "SWIPE RIGHT"; positive Dy means up.
        var directions = new (string Name, float Dx, float Dy)[] { ("Right", 1, 0), ("Up", 0, 1), ("Left", -1, 0), ("Down", 0, -1) };
        gsc._tutorHands = new TutorialHandController[directions.Length];
        for (var i = 0; i < directions.Length; i++)
        {
            var (name, dx, dy) = directions[i];
            var hand = UiBuild.Rect("TutorHand" + name, safe, Bottom, new Vector2(0, 330), new Vector2(360, 360));
            var image = UiBuild.Image(hand, null, new Color(1, 1, 1, 0.9f));
            hand.gameObject.AddComponent<Animator2D>();
            var thc = hand.gameObject.AddComponent<TutorialHandController>();
            thc._image = image;
            thc.sprites = UiArt.SwipeGesture("swipe" + name, dx, dy);
            thc.swipeAudio = Clip(SoundClips.TutorialSwipe);
            gsc._tutorHands[i] = thc;
            // A child of the hand, so the tip appears and disappears with it and needs no
            // reference of its own.
            var tip = UiBuild.Rect("LblTutorial", hand, Bottom, new Vector2(0, -20), new Vector2(900, 80));
            UiBuild.Label(tip, "SWIPE " + name.ToUpperInvariant(), 52, new Color(1, 1, 1, 0.8f), FontStyle.Normal);
            // The four hands share one position, so they start inactive; two shown together would
            // lie on top of each other.
            hand.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Stacks three parts inside a 360-unit block, measured from its middle: the animated logo
    /// covers 160 to -40, the separator sits at -55 and the subtitle covers -75 to -155. Each part
    /// has its own animator, so GameLogoController can bring them in separately; changing one
    /// height means checking its neighbours.
    /// </summary>
    private static GameLogoController BuildLogo(Transform parent)
    {
        var block = UiBuild.Rect("GameLogo", parent, Top, new Vector2(0, -330), new Vector2(900, 360));
        var logo = block.gameObject.AddComponent<GameLogoController>();
        logo.popupSound = Clip(SoundClips.Popup);

        var main = UiBuild.Rect("LogoMain", block, Middle, new Vector2(0, 60), new Vector2(720, 200));
        var mainImage = UiBuild.Image(main, null, Light);
        main.gameObject.AddComponent<Animator2D>();
        var frames = main.gameObject.AddComponent<SpriteAnimationController>();
        frames._image = mainImage;
        frames._framerate = 20;
        frames.sprites = UiArt.LogoFrames();
        logo._logoMain = frames;

        var separator = UiBuild.Rect("LogoSeparator", block, Middle, new Vector2(0, -55), new Vector2(560, 6));
        UiBuild.Image(separator, null, new Color(1, 1, 1, 0.85f));
        separator.gameObject.AddComponent<Animator2D>();
        logo._logoSeparator = separator.gameObject;

        var sub = UiBuild.Rect("LogoSubName", block, Middle, new Vector2(0, -115), new Vector2(800, 80));
        UiBuild.Label(sub, "A  M A Z E  D A S H", 52, Light, FontStyle.Normal);
        sub.gameObject.AddComponent<Animator2D>();
        logo._logoSubName = sub.gameObject;
        return logo;
    }

    /// <summary>
    /// The stars field, the content and the tap area are added to one parent in that order, so the
    /// tap area lies over the others. Inserting something after it could take its touches.
    /// </summary>
    private static void BuildOverlay(GameStateController gsc, Transform root, Sprite[] stars)
    {
        var canvas = CanvasUnder(root, "OverlayCanvas", OverlayOrder);
        var overlay = UiBuild.Stretch("GameOverlay", canvas.transform);
        gsc._gameOverlay = overlay.gameObject;

        var field = UiBuild.Rect("StarsEffect", overlay, Middle, Vector2.zero, ReferenceResolution);
        var sec = field.gameObject.AddComponent<StarsEffectController>();
        // The field is laid at 100 units per world unit over the maze, so star sizes are in hundredths of a world unit.
        // Stars come and go, so the field a player leaves open for an hour looks as it did after a few seconds.
        sec.starLifetime = 6;
        sec.starFadeTime = 1;
        sec.starsColor = new Color(0.84f, 0.2f, 1f, 0.85f);
        // By the scale of 100 units per world unit, sizes 7 and 4 give stars of 0.07 and 0.04
        // world units.
        sec.starTemplates =
        [
            StarTemplate("HudStarBig", stars[0], 7),
            StarTemplate("HudStarSmall", stars[1], 4),
        ];
        gsc._starsEffect = sec;

        var content = UiBuild.Stretch("OverlayContent", overlay);
        UiBuild.Label(content, string.Empty, 10, Light);
        var contentAnimator = content.gameObject.AddComponent<Animator2D>();
        // The stars field and the tap area are siblings of this object, not children, so an
        // animation passed down from here reaches the completed block but not them.
        contentAnimator.animateChildren = true;
        gsc._gameOverlayContent = contentAnimator;

        var safe = UiBuild.Stretch("SafeArea", content);
        safe.gameObject.AddComponent<SafeArea>();
        var block = UiBuild.Rect("LevelCompleted", safe, Top, new Vector2(0, -440), new Vector2(1000, 230));
        var lcb = block.gameObject.AddComponent<LevelCompletedBlockController>();
        lcb.popupSound = Clip(SoundClips.LevelCompleted);
        lcb.textsCongrats = Congratulations;
        var line = UiBuild.Rect("Line", block, Middle, new Vector2(0, 0), new Vector2(720, 8));
        lcb.imageLine = UiBuild.Image(line, null, Light);
        line.gameObject.AddComponent<Animator2D>();
        var completed = UiBuild.Rect("LblCompleted", block, Middle, new Vector2(0, 62), new Vector2(1000, 115));
        lcb.lblCompleted = UiBuild.Label(completed, "COMPLETED", 96, Light);
        completed.gameObject.AddComponent<Animator2D>();
        var congrats = UiBuild.Rect("LblCongrats", block, Middle, new Vector2(0, -55), new Vector2(1000, 80));
        lcb.lblCongrats = UiBuild.Label(congrats, Congratulations[0], 56, Light, FontStyle.Normal);
        congrats.gameObject.AddComponent<Animator2D>();
        gsc._levelCompletedBlock = lcb;

        var tap = UiBuild.Stretch("BtnTapToNext", overlay);
        // Invisible at alpha 0 yet still a raycast target, which makes the whole screen the
        // button. Only the label goes into a safe area, so touches near the screen's edge still
        // count while the text stays clear of it.
        UiBuild.Image(tap, null, new Color(0, 0, 0, 0), raycast: true);
        var button = tap.gameObject.AddComponent<Button>();
        button.onClick.AddListener(gsc.BtnNextStagePressed);
        var tapSafe = UiBuild.Stretch("SafeArea", tap);
        tapSafe.gameObject.AddComponent<SafeArea>();
        var tapLabel = UiBuild.Rect("LblTapToNext", tapSafe, Bottom, new Vector2(0, 230), new Vector2(900, 110));
        var tapText = UiBuild.Label(tapLabel, "TAP TO CONTINUE", 72, Light);
        tapLabel.gameObject.AddComponent<Animator2D>();
        gsc._lblTapToNext = Blink(tapText);
        gsc._btnTapToNext = tap.gameObject;
    }

    private static void BuildFader(GameStateController gsc, Transform root)
    {
        var canvas = CanvasUnder(root, "FaderCanvas", FaderOrder);
        var fader = UiBuild.Stretch("ScreenOverlay", canvas.transform);
        // Starts fully opaque and catches touches, so the HUD and the overlay are hidden and out
        // of reach until the flow animates this object.
        UiBuild.Image(fader, null, new Color(0.02f, 0.02f, 0.05f, 1f), raycast: true);
        gsc._screenOverlay = fader.gameObject.AddComponent<Animator2D>();
    }

    private static GameObject HudButton(string name, Transform parent, Vector2 anchor, Vector2 position, Sprite icon, Action onClick)
    {
        var rect = UiBuild.Rect(name, parent, anchor, position, new Vector2(130, 130));
        // A nearly transparent plate gives a 130-unit touch target around the 96-unit icon, 17
        // units wider on each side.
        UiBuild.Image(rect, null, new Color(1, 1, 1, 0.01f), raycast: true);
        rect.gameObject.AddComponent<Button>().onClick.AddListener(onClick);
        rect.gameObject.AddComponent<ButtonExt>().audioClip = Clip(SoundClips.ButtonDown);
        UiBuild.Image(UiBuild.Rect("Icon", rect, Middle, Vector2.zero, new Vector2(96, 96)), icon, Light);
        // Left inactive, so the button shows only once the holder of the returned object activates
        // it.
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }

    /// <summary>
    /// The skip-stage button: a tab at the right edge under the shop button, in a slot as wide as
    /// itself, so that the flow's start position (x = the slot's width) waits just off the screen.
    /// </summary>
    private static Animator2D SkipLevelButton(Transform parent)
    {
        var slot = UiBuild.Rect("SkipLevelSlot", parent, new Vector2(1f, 1f), new Vector2(-SkipSize.x / 2, -300), SkipSize);
        // Offsets count from the slot's middle, which lies 150 units inside the right edge. At x =
        // 0 the button fills the slot; at x = 300 its centre is 150 units past the edge and its
        // left side just touches it. Slot and button must keep sharing SkipSize for this to hold.
        var rect = UiBuild.Rect("BtnSkipLevel", slot, Top, new Vector2(0, -SkipSize.y / 2), SkipSize);
        UiBuild.Image(rect, null, Popups.PopupLayout.Accent, raycast: true);
        var button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<ButtonExt>().audioClip = Clip(SoundClips.ButtonDown);
        var rewarded = rect.gameObject.AddComponent<RewardedVideoButton>();
        rewarded._placement = RewardedVideoPlacement.SkipStage;
        // The press goes to the rewarded-video component with the SkipStage placement, not
        // straight to the flow as with the settings and shop buttons.
        button.onClick.AddListener(rewarded.BtnPressed);
        var icon = UiBuild.Rect("VideoIcon", rect, new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(64, 64));
        UiBuild.Image(icon, Popups.PopupArt.Play(), Color.white);
        rewarded._icon = icon.gameObject;
        rewarded._label = UiBuild.Label(UiBuild.Rect("Label", rect, Middle, new Vector2(35, 0), new Vector2(190, 100)), "SKIP", 60, Color.white).rectTransform;
        var animator = rect.gameObject.AddComponent<Animator2D>();
        rect.gameObject.SetActive(false);
        return animator;
    }

    private static BlinkController Blink(Text label)
    {
        var blink = label.gameObject.AddComponent<BlinkController>();
        blink._frequency = 1.6f;
        return blink;
    }

    private static Template StarTemplate(string name, Sprite sprite, float size)
    {
        // The name is the key: once it is registered, later calls get the existing template and
        // their sprite and size are ignored. Different stars therefore need different names, and
        // building the display again does not register a name twice.
        if (Engine.Templates.TryGet(name, out var existing))
        {
            return existing;
        }

        var template = new Template(name, () =>
        {
            var go = new GameObject(name, isUI: true);
            var rt = (RectTransform)go.transform;
            rt.sizeDelta = new Vector2(size, size);
            var image = go.AddComponent<Image>();
            image.sprite = sprite;
            // Stars are decoration and stay out of hit testing, so they cannot catch a touch meant
            // for a button.
            image.raycastTarget = false;
            return go;
        });
        Engine.Templates.Register(template);
        return template;
    }

    /// <summary>
    /// Shared by the builders as the one way to look up a clip by name. The result may be null, so
    /// the fields it fills can be null too.
    /// </summary>
    internal static AudioClip? Clip(string name) => Game.Content.Audio.GameAudio.Clip(name);
}
