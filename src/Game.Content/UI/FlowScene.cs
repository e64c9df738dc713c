using Game.Content.Decorations;
using Game.Content.Scenes;
using Game.Content.Templates;

namespace Game.Content.UI;

/// <summary>
/// The game scene run by the flow controller: the camera, a background that follows the game
/// loop's colour, the scene decorations around the maze, and the display with its <see cref="GameStateController"/>, which builds every
/// stage. Until a start-up sequence signals it, the controller starts the first level at once.
/// </summary>
public static class FlowScene
{
    public const string Name = "Game";

    private const float SideMargin = 0.92f;

    /// <summary>
    /// Builds the scene; with <paramref name="startFirstLevel"/> the flow starts the ad layer and the
    /// first level at once, else the start-up sequence does and the flow waits for the splash's finish.
    /// </summary>
    public static void Build(TemplateSet templates, bool startFirstLevel = true)
    {
        var cameraObject = new GameObject("Main Camera") { tag = EngineTags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 2f;
        camera.backgroundColor = new Color(0.03f, 0.03f, 0.06f, 1f);
        cameraObject.AddComponent<ZQ.Animator2D>();

        var background = new GameObject("Background");
        var bg = background.AddComponent<SpriteRenderer>();
        bg.sprite = UiArt.WhiteSquare();
        bg.color = Color.black;
        bg.sortingOrder = -1000;
        background.transform.localScale = new Vector3(60, 60, 1);
        background.AddComponent<BackgroundColorController>();

        var patterns = new PatternsSettings
        {
            _patternsDataList =
            [
                new PatternData { speed = 0.6f, frequency = 1.5f, amplitude = 0.5f, invert = false },
                new PatternData { speed = 0.9f, frequency = 2.5f, amplitude = 0.35f, invert = true },
                new PatternData { speed = 0.4f, frequency = 1f, amplitude = 0.8f, invert = false },
                new PatternData { speed = 1.2f, frequency = 3f, amplitude = 0.25f, invert = true },
                new PatternData { speed = 0.7f, frequency = 2f, amplitude = 0.6f, invert = false },
            ],
        };
        Resources.Register(nameof(PatternsSettings), () => patterns);

        // The animated light pattern: off unless the remote setting turns the level patterns on.
        var patternObject = new GameObject("LightPattern");
        var pattern = patternObject.AddComponent<SpriteRenderer>();
        pattern.sprite = UiArt.LightPattern();
        pattern.sortingOrder = -900;
        pattern.material = new Material(HardLightMaskController.ShaderName) { name = "LightPattern" };
        pattern.enabled = false;
        patternObject.transform.localScale = new Vector3(2.5f, 2.5f, 1);
        patternObject.AddComponent<HardLightMaskController>()._sprRend = pattern;

        SceneDecorations decorations = SceneDecorations.Build(templates);

        new GameObject("SoundController").AddComponent<SoundController>();
        new GameObject("MusicController").AddComponent<MusicController>();

        var flow = new GameObject("GameStateController", isUI: true);
        var gsc = GameHud.Build(flow, camera);
        gsc.gameLayerTemplate = templates.GameLayer;
        var stars = gsc._starsEffect != null ? (RectTransform)gsc._starsEffect.transform : null;
        gsc.fitCamera = (cam, gc) => decorations.Fit(cam, FitStage(cam, gc, stars));
        var clearance = flow.AddComponent<GatesClearance>();
        clearance.gates = decorations.Gates;
        clearance.blocks =
        [
            gsc._gameLogoBlock != null ? gsc._gameLogoBlock.gameObject : null,
            gsc._levelCompletedBlock != null ? gsc._levelCompletedBlock.gameObject : null,
        ];
        if (startFirstLevel)
        {
            flow.AddComponent<FirstLevelStarter>();
        }
        Ads.AdsContent.Wire(gsc, startAdsLayer: startFirstLevel);
        Popups.PopupsContent.Wire(gsc);
    }

    /// <summary>
    /// Sizes the view so the stage fits between the HUD's bands, centres it there, and lays the star
    /// field over it at 100 units per world unit, so the field's hole falls on the maze, clear of the
    /// texts above and below. Returns the maze's rectangle in the world.
    /// </summary>
    public static Rect FitStage(Camera camera, GameController gc, RectTransform? stars)
    {
        float s = DataManager.tileSize;
        var info = DataManager.Instance != null ? DataManager.Instance.StageInfo(gc.levelIndex, gc.stageIndex) : default;
        float width = Math.Max(1, info.width) * s;
        float height = Math.Max(1, info.height) * s;
        float aspect = ScreenAspect.Current;
        float band = 1f - GameHud.TopBand - GameHud.BottomBand;
        float half = Mathf.Max(height * 0.5f / band, width * 0.5f / (aspect * SideMargin));
        camera.orthographicSize = half;

        // Rows sit one tile below the layer's origin; lift by a tile, then into the middle band.
        float bandCentre = (GameHud.BottomBand - GameHud.TopBand) * half;
        float layerY = s + bandCentre;
        gc.transform.localPosition = new Vector3(0, layerY, 0);
        var maze = new Rect(-width * 0.5f, bandCentre - (height * 0.5f), width, height);

        if (stars == null || stars.parent is not RectTransform overlay)
        {
            return maze;
        }

        float unitsPerWorld = overlay.rect.height / (2f * half);
        float scale = unitsPerWorld / 100f;
        stars.localScale = new Vector3(scale, scale, 1);
        stars.anchoredPosition = new Vector2(0, layerY * unitsPerWorld);

        // The field spreads the width of the screen but stops at the top band, where the level title
        // and the "completed" block stand, and as far below its middle, above the tap-to-continue hint.
        float fieldTop = overlay.rect.height * (0.5f - GameHud.TopBand);
        float halfHeight = Math.Max(0f, fieldTop - (layerY * unitsPerWorld));
        stars.sizeDelta = new Vector2(overlay.rect.width / scale, 2f * halfHeight / scale);
        return maze;
    }
}
