/*
 * Carries the player from the splash through one stage after another, with progress kept in
 * DataManager and the current maze in gameLayer. The splash's end starts a coroutine that calls
 * RunNewLevel, which replaces the layer, leaves the stage paused and fades the screen in;
 * AfterFade then activates it and starts the popup requests. The first swipe reaches
 * ActivateStage, which sets up the skip button and sends the start reports. Later stages come back
 * through RunNewLevel by way of ProcessNewLevel. Two flags guard this loop: _levelStarted lets a
 * stage start once per build, and _transitionActive blocks skips and taps until the next build is
 * done.
 */
using System.Runtime.CompilerServices;
using ZQ;

/// <summary>
/// Runs the game around the maze: builds each stage on a fresh game layer, starts it on the first
/// swipe, runs the four-swipe tutorial, reacts to completion, death and skip, drives the HUD and
/// the screen fader, checks the installed version, and reports levels and stages to analytics. One
/// instance for the whole run, kept across scene loads; a second one removes itself. This file holds
/// the stage's build and start, the version check and the stage indicators; the tutorial and the
/// starting swipes, the stage's end (skip, completion, next stage, revive closed) and the popup stack
/// (with the back key, the input switch and the loading overlay) have files of their own.
/// </summary>
public sealed partial class GameStateController : Behaviour, IGameFlow
{
    public const string OverlayTex = "_OverlayTex";
    public const string Speed = "_Speed";
    public const string Frequency = "_Frequency";
    public const string Amplitude = "_Amplitude";

    public Camera? _mCamera;
    public GameObject? splashScreen;
    public GameObject? _gameOverlay;
    public Animator2D? _gameOverlayContent;
    public Animator2D? _screenOverlay;
    public StarsEffectController? _starsEffect;
    public GameObject? _btnShop;
    public GameObject? _btnSettings;
    public Animator2D? _btnSkipLevel;
    public Text? _lblLevel;
    public GameObject? _btnTapToNext;
    public BlinkController? _lblTapToNext;
    public BlinkController? _lblSwipeToPlay;
    /// <summary>
    /// Indexed by DataManager.tutorStep, so the array order is the order of the swipes. RunNewLevel
    /// uses each entry without a null check, so leave no empty slots.
    /// </summary>
    public TutorialHandController[] _tutorHands = [];
    public GameObject[] _debugButtons = [];
    public Image[] _stageIndicatorImages = [];
    public Material? _stageIndicatorsBlendMaterial;
    public GameLogoController? _gameLogoBlock;
    public StageIndicatorsController? _stageIndicators;
    public LevelCompletedBlockController? _levelCompletedBlock;

    /// <summary>The game layer: an object carrying the stage's <see cref="GameController"/>.</summary>
    public Template? gameLayerTemplate;

    /// <summary>Fits the camera to a freshly built stage (the scene's choice of margins); null leaves the camera alone.</summary>
    public Action<Camera, GameController>? fitCamera;

    public AudioClip? bgMusic;
    public AudioClip? soundBtnDown;
    public AudioClip? soundScreenFade;
    public AudioClip? soundPopup;
    public AudioClip? buyAudio;
    public AudioClip? gameLogoAudio;

    /// <summary>
    /// The box is a mutable slot inside the read-only field; the property below swaps its content,
    /// not the holder.
    /// </summary>
    private static readonly HostLocal<StrongBox<Action<bool>?>> s_updatePrompt = new();

    /// <summary>Replaces the native app-update prompt (forced or not) for this run; null shows the native one.</summary>
    internal static Action<bool>? displayAppUpdatePopup
    {
        get => s_updatePrompt.Value.Value;
        set => s_updatePrompt.Value.Value = value;
    }

    /// <summary>
    /// Replaced on each build, and the game property looks the controller up again on each read, so
    /// a GameController kept from an earlier stage goes stale.
    /// </summary>
    public GameObject? gameLayer;

    /// <summary>
    /// False from the start of a build until the first ActivateStage call.
    /// </summary>
    private bool _levelStarted;
    /// <summary>
    /// Set by ProcessNewLevel and cleared on each way out of RunNewLevel. A new early return there
    /// must clear it too, or skips, taps and further transitions stay blocked.
    /// </summary>
    private bool _transitionActive;
    /// <summary>
    /// Fixed when the stage starts. ScheduleBtnSkipLevel copies it to decide whether the button's
    /// arrival counts as a rewarded ad opportunity, also after a revive.
    /// </summary>
    private bool _skipFreeReward;

    private static readonly HostLocal<StrongBox<GameStateController?>> s_instance = new();

    /// <summary>The one flow controller of the run.</summary>
    public static GameStateController? instance
    {
        get => s_instance.Value.Value;
        private set => s_instance.Value.Value = value;
    }

    /// <summary>The running stage's game loop, or null.</summary>
    public GameController? game => gameLayer != null ? gameLayer.GetComponent<GameController>() : null;

    /// <summary>True while the next stage is being prepared (a tap then does nothing).</summary>
    public bool transitionActive => _transitionActive;

    protected override void Awake()
    {
        // A second instance removes only its own component, not its game object, and leaves before
        // it touches any shared state.
        if (instance != null && instance != this)
        {
            Destroy(this);
            return;
        }

        DataManager.loseReason = string.Empty;
        instance = this;
        DontDestroyOnLoad(gameObject);
        GameController.flow = this;
        _mCamera ??= Camera.main;
        SetActive(_btnShop, false);
        SetActive(_btnSettings, false);
        SetActive(_gameOverlay, false);
        SetActive(_starsEffect, false);
        SetActive(_btnSkipLevel, false);
        SetActive(_btnTapToNext, false);
        SetActive(_lblSwipeToPlay, false);
        SetActive(_lblLevel, false);
        SetActive(_gameLogoBlock, false);
        SetActive(_stageIndicators, false);
        SetActive(splashScreen, true);
        SetActive(_screenOverlay, true);
        UpdateDebugElements();
    }

    /// <summary>
    /// These events are static and would keep a reference to this object, so each subscription
    /// needs its match in OnDisable.
    /// </summary>
    protected override void OnEnable()
    {
        SplashScreenController.OnFinished += OnSplashFinished;
        PopupController.OnPopupClosed += PopupClosed;
        PopupReviveController.OnPopupReviveClosed += PopupReviveClosed;
        DebugCanvasController.OnDebugSettingsChanged += UpdateDebugElements;
    }

    protected override void OnDisable()
    {
        SplashScreenController.OnFinished -= OnSplashFinished;
        PopupController.OnPopupClosed -= PopupClosed;
        PopupReviveController.OnPopupReviveClosed -= PopupReviveClosed;
        DebugCanvasController.OnDebugSettingsChanged -= UpdateDebugElements;
    }

    protected override void OnDestroy()
    {
        // A duplicate that removed itself in Awake also ends up here; the check keeps it from
        // clearing the surviving controller's registration.
        if (instance == this)
        {
            instance = null;
            if (ReferenceEquals(GameController.flow, this))
            {
                GameController.flow = null;
            }
        }
    }

    /// <summary>The splash's finish: runs the first level, then checks the version once no popup is open.</summary>
    public void OnSplashFinished() => StartCoroutine(StartGameAfterSplash());

    public void UpdateDebugElements()
    {
        var shown = DataManager.debugOrMarketingBuild;
        // The size goes to each button's parent, not to the button: 30 by 30 while the UI is
        // disabled, otherwise 12 by 12.
        var size = DebugCanvasController.disableUI ? new Vector2(30, 30) : new Vector2(12, 12);
        foreach (var button in _debugButtons)
        {
            SetActive(button, shown);
            if (shown && button != null && button.transform.parent is RectTransform parent)
            {
                parent.sizeDelta = size;
            }
        }
    }

    private IEnumerator<object?> StartGameAfterSplash()
    {
        SetActive(splashScreen, false);
        DataManager.InitGameServices();
        RunNewLevel(true);
        // Waits at least one frame, then for as long as the popup stack holds anything, so the
        // update prompt does not open over a popup.
        yield return null;
        while (popupActive)
        {
            yield return null;
        }

        CheckAppUpdateStatus();
    }

    /// <summary>Builds the active stage on a fresh game layer, paused, and clears the fader over it.</summary>
    public void RunNewLevel(bool firstRun)
    {
        if (!firstRun)
        {
            GameSound.Play(soundScreenFade, 1f, 1f);
        }

        _levelStarted = false;
        SetActive(_gameOverlay, false);
        SetActive(_lblSwipeToPlay, false);
        // The tutorial restarts with each build: a player who stopped at step 2 sees hand 0 again,
        // so all hands are reset and hidden first.
        DataManager.tutorStep = 0;
        foreach (var hand in _tutorHands)
        {
            hand.ResetAnimation();
            hand.gameObject.SetActive(false);
        }

        SetActive(_btnShop, DataManager.tutorComplete);
        SetActive(_btnSettings, DataManager.tutorComplete);
        if (_mCamera != null)
        {
            // Only x and y return to the origin; the depth is kept. This undoes whatever the last
            // stage did to the camera before fitCamera runs on the new one.
            var z = _mCamera.transform.position.z;
            _mCamera.transform.rotationZ = 0;
            _mCamera.transform.position = new Vector3(0, 0, z);
        }

        if (gameLayer != null)
        {
            // Pooled objects go back first, because any still parented under the layer would be
            // destroyed with it.
            GameObjectsPool.Instance?.ReturnAllObjects();
            Destroy(gameLayer);
            // Destroy takes effect later in the frame, so the reference is dropped by hand;
            // otherwise the game property could still return the old controller.
            gameLayer = null;
        }

        if (gameLayerTemplate == null)
        {
            Debug.LogError("[GameStateController] no game layer template");
            _transitionActive = false;
            return;
        }

        gameLayer = Instantiate(gameLayerTemplate);
        var gc = gameLayer.GetComponent<GameController>();
        if (gc == null)
        {
            _transitionActive = false;
            return;
        }

        // The build must precede the camera fit and the colour reads below, which take their
        // values from this controller.
        gc.InitWithLevelIndex(DataManager.activeLevel, DataManager.activeStage);
        if (_mCamera != null)
        {
            fitCamera?.Invoke(_mCamera, gc);
        }

        if (_lblLevel != null)
        {
            _lblLevel.text = LevelLabel(DataManager.activeLevel);
        }

        // The stage waits paused under the fader until ActivateGameAndShowTips wakes it.
        gc.DeactivateGame();
        if (_stageIndicators != null)
        {
            _stageIndicators.color = gc.wallColor0;
            _stageIndicators.index = DataManager.activeStage;
        }

        SetActive(_starsEffect, false);
        SetActive(_btnTapToNext, false);
        _lblTapToNext?.SetColors(gc.yellowColor, gc.wallColor0);
        _levelCompletedBlock?.Hide();
        // The transition ends with the build, not with the fade, so a skip or another transition
        // is accepted from here on.
        _transitionActive = false;

        // Without a fader there is no animation to call AfterFade, so it runs directly; otherwise
        // the stage would stay paused.
        if (_screenOverlay == null)
        {
            AfterFade(firstRun);
            return;
        }

        // Stops what is left of the fade-out and starts fully opaque, which also covers the first
        // run, where no fade-out came before.
        _screenOverlay.StopAllAnimations().Activate(true).SetOpacity(1);
        var chain = _screenOverlay.StartAnimation();
        if (firstRun)
        {
            // AfterFade comes about 0.7 s after the first build (0.1 + 0.6) and 0.6 s after later
            // ones.
            chain.Delay(0.1f);
        }

        chain.FadeTo(0, 0.6f, ZQ.Easing.linear)
            .PerformAction(() => AfterFade(firstRun))
            .Deactivate();
    }

    /// <summary>"LEVEL n" for the 0-based level index.</summary>
    public static string LevelLabel(int level) => "LEVEL " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void AfterFade(bool firstRun)
    {
        if (firstRun)
        {
            ProcessFirsRun();
        }
        else
        {
            ActivateGameAndShowTips();
        }

        // Started after the activation above, so on later stages a rate-us popup pauses a stage
        // that is already active; in the reverse order the activation would undo the pause.
        StartCoroutine(ProcessPopupsAndBanner());
    }

    /// <summary>The stage's first accepted swipe starts it; later swipes do nothing.</summary>
    public void ActivateStage()
    {
        // Both swipe handlers call this on each swipe, so the guard keeps counters and start
        // reports to one per build.
        if (_levelStarted)
        {
            return;
        }

        DataManager.gameplayActive = true;
        _levelStarted = true;
        // While the logo is up, the label and the indicators have been hidden since Awake; the
        // swipe that dismisses it brings them in. On later stages the logo is inactive and they
        // stay in place.
        if (_gameLogoBlock != null && _gameLogoBlock.gameObject.activeSelf)
        {
            _gameLogoBlock.HideAnimated(true);
            SlideIn(_lblLevel);
            SlideIn(_stageIndicators);
        }

        if (_lblSwipeToPlay != null && _lblSwipeToPlay.gameObject.activeSelf)
        {
            LevelCompletedBlockController.AnimatorOf(_lblSwipeToPlay.gameObject).StopAllAnimations()
                .StartAnimation().FadeTo(0, 0.1f, ZQ.Easing.linear).Deactivate();
        }

        // Checked at the first swipe only, so a stage begun during the tutorial gets no skip
        // button from here even if the tutorial ends in it.
        if (DataManager.tutorComplete)
        {
            // Must be set before ScheduleBtnSkipLevel, which takes its copy when called.
            _skipFreeReward = DataManager.freeSkipAvailable;
            if (_btnSkipLevel != null && _btnSkipLevel.GetComponent<RewardedVideoButton>() is { } skip)
            {
                skip.freeReward = _skipFreeReward;
                // Plain assignment replaces the callbacks of the previous stage, so one reward
                // does not fire several times.
                skip.onRewardReceived = RewardReceived;
                skip.onPressed = BtnSkipLevelPressed;
            }

            ScheduleBtnSkipLevel(ZQRemoteConfig.values.btn_skip_level_first_delay);
        }

        // Read before the flag is set below. While the flag stays set, later stages and retries of
        // the level send only stage_start, not a new level_start.
        var wasStarted = DataManager.levelStarted;
        DataManager.stageStarted = true;
        DataManager.levelStarted = true;
        DataManager.activeLevelStarted = true;
        if (!wasStarted)
        {
            // Both counters rise before StartParameters reads them: with levelStartIndex at 4, the
            // level and its stage are reported with start_number 5.
            DataManager.levelCount += 1;
            DataManager.levelStartIndex += 1;
            DataManager.LogInsightEvent(InsightEvent.level_start, StartParameters(), true);
            DataManager.LogMediationEvent(MediationEvent.level_start, new Dictionary<string, string> { ["level_number"] = LevelNumberText() });
        }

        DataManager.LogInsightEvent(InsightEvent.stage_start, StartParameters(), true);
    }

    public void SaveGame() => game?.SaveGame();

    public void PlayButtonSound() => GameSound.Play(soundBtnDown, 1f, 1f);

    public void PlayBuySound() => GameSound.Play(buyAudio, 1f, 1f);

    public void PlayPopupSound(float pitch) => GameSound.Play(soundPopup, 1f, pitch);

    /// <summary>Compares the installed version with the remote minimum and recommended ones and prompts for an update.</summary>
    public void CheckAppUpdateStatus()
    {
        var values = ZQRemoteConfig.values;
        // All three versions must parse; a malformed remote value means no prompt rather than a
        // forced one.
        if (!AppVersion.TryParse(Application.version, out var current)
            || !AppVersion.TryParse(values.minimum_supported_version, out var minimum)
            || !AppVersion.TryParse(values.recommended_version, out var recommended))
        {
            return;
        }

        // Installed 1.2 with minimum 1.3 is forced. Installed 1.3 with minimum 1.3 and recommended
        // 1.4 gives an optional prompt. At or above both, nothing is shown.
        var forced = current.CompareTo(minimum) < 0;
        if (forced || current.CompareTo(recommended) < 0)
        {
            (displayAppUpdatePopup ?? AlertMessenger.DisplayAppUpdatePopup)(forced);
        }
    }

    /// <summary>
    /// A null material returns an image to the default UI material. Either value overwrites the
    /// copy made by SetStageIndicatorPattern, so switch first and set the pattern afterwards.
    /// </summary>
    public void SwitchStageIndicatorPattern(bool status)
    {
        foreach (var image in _stageIndicatorImages)
        {
            if (image != null)
            {
                image.material = status ? _stageIndicatorsBlendMaterial : null;
            }
        }
    }

    public void SetStageIndicatorPattern(Texture2D? texture, PatternData pattern)
    {
        // Only the first image takes the pattern, and it needs a material already, as that is the
        // one copied.
        if (_stageIndicatorImages.Length == 0 || _stageIndicatorImages[0] is not { material: { } current } first)
        {
            return;
        }

        // Works on a copy, because writing to the material itself would change each image that
        // shares it.
        var copy = new Material(current);
        copy.SetTexture(OverlayTex, texture);
        HardLightMaskController.ApplyPattern(copy, pattern);
        first.material = copy;
    }

    /// <summary>
    /// Level and stage are stored from 0 and reported from 1, so the first stage of the first level
    /// is sent as 1 and 1; start_number goes out as stored.
    /// </summary>
    private Dictionary<string, object?> StartParameters() => new()
    {
        ["start_number"] = DataManager.levelStartIndex,
        ["level_number"] = DataManager.activeLevel + 1,
        ["level_name"] = DataManager.activeLevelName,
        ["stage_number"] = DataManager.activeStage + 1,
    };

    private static string LevelNumberText() => (DataManager.activeLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Lifts the widget by 100 and moves it back by the same amount, so it ends where it was laid
    /// out: from y -40 it jumps to 60 and slides to -40. Change both distances together.
    /// </summary>
    private static void SlideIn(Component? widget)
    {
        if (widget == null)
        {
            return;
        }

        var animator = LevelCompletedBlockController.AnimatorOf(widget.gameObject);
        animator.StopAllAnimations().AddPosition(0, 100).Activate(true);
        animator.StartAnimation().MoveBy(0, -100, 0.2f, ZQ.Easing.linear);
    }

    /// <summary>
    /// The scene references are optional; these two overloads let callers switch them without a
    /// null check of their own.
    /// </summary>
    private static void SetActive(Component? c, bool active)
    {
        if (c != null)
        {
            c.gameObject.SetActive(active);
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null)
        {
            go.SetActive(active);
        }
    }
}
