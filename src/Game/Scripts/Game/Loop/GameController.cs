/// <summary>
/// Runs one stage of the maze: colours and wall style, the build and the player's start, swipes, the level
/// timer, colour cyclers, the enemy and rotor clocks, camera nudges and shakes, and the three ends of an
/// attempt (completion, death, revive). Lives on the game layer, beside the <see cref="LevelLoader"/>.
/// </summary>
public sealed partial class GameController : Behaviour
{
    private LevelLoader? _levelLoader;

    private static readonly HostLocal<GameControllerStatics> s_statics = new();

    /// <summary>The running game loop; gameplay objects reach the stage through it.</summary>
    public static GameController? instance
    {
        get => S.instance;
        private set => S.instance = value;
    }

    /// <summary>The flow around the stage; null while none is installed (the stage then runs alone).</summary>
    public static IGameFlow? flow
    {
        get => S.flow;
        set => S.flow = value;
    }

    /// <summary>True while a full-screen ad shows; the ad layer installs it.</summary>
    public static Func<bool>? fullScreenAdShowing
    {
        get => S.fullScreenAdShowing;
        set => S.fullScreenAdShowing = value;
    }

    /// <summary>An accepted swipe; the player listens.</summary>
    public static event Action<SDirection>? OnSwipe
    {
        add => S.onSwipe += value;
        remove => S.onSwipe -= value;
    }

    public static event Action<int>? OnScoreMultiplierChanged
    {
        add => S.onScoreMultiplierChanged += value;
        remove => S.onScoreMultiplierChanged -= value;
    }

    /// <summary>The background colour changed.</summary>
    public static event Action<Color>? BgColorChanged
    {
        add => S.bgColorChanged += value;
        remove => S.bgColorChanged -= value;
    }

    /// <summary>Every 1.1 s of play.</summary>
    public static event Action? DoCannonsShot
    {
        add => S.doCannonsShot += value;
        remove => S.doCannonsShot -= value;
    }

    /// <summary>Every 2.1 s of play.</summary>
    public static event Action? DoFishesShot
    {
        add => S.doFishesShot += value;
        remove => S.doFishesShot -= value;
    }

    /// <summary>Every 2.1 s, alive or not.</summary>
    public static event Action? DoRotorRotation
    {
        add => S.doRotorRotation += value;
        remove => S.doRotorRotation -= value;
    }

    /// <summary>At each checkpoint save, with the player's transform.</summary>
    public static event Action<Transform>? DoCheckpointChanged
    {
        add => S.doCheckpointChanged += value;
        remove => S.doCheckpointChanged -= value;
    }

    private static GameControllerStatics S => s_statics.Value;

    public GameObject? player;
    public PlayerController? playerController;
    public PlayerPrevStateController? playerPrevState;
    public Transform? gameLayer;
    public Transform? imageGameBg;
    public HardLightMaskController? _hardLightMaskController;
    public Template? monkeyTemplate;
    public Template? snakeTemplate;
    public AudioClip? shotCannonAudio;
    public AudioClip? shotFishesAudio;
    public AudioClip? shotFishesOutAudio;

    public int levelIndex = -1;
    public int stageIndex = -1;
    public int wallActiveIndex;
    public float levelWidth;
    public float levelHeight;
    public bool usedRevive;
    public float coinChance;
    public float coinAnimationFrameRate = 10;

    private float _levelTime;
    private GameObject? _playerKiller;
    private int _coinSpriteIndex;
    private int _scoreMultiplier = 1;
    private bool _touchesEnabled;
    private bool _enemiesActivated;
    private bool _gameCompleted;
    private bool _lavaActive;
    private Coroutine? _saveDialogRoutine;

    /// <summary>The loader on the same object.</summary>
    public LevelLoader levelLoader => _levelLoader ??= GetComponent<LevelLoader>()
        ?? throw new InvalidOperationException("[GameController] the game layer has no LevelLoader");

    /// <summary>The stage is live: set by the player's first dash, cleared by completion or death.</summary>
    public bool gameActive
    {
        get => _lavaActive;
        set => _lavaActive = value;
    }

    public bool gameCompleted => _gameCompleted;

    public bool enemiesActivated
    {
        get => _enemiesActivated;
        set => _enemiesActivated = value;
    }

    public bool touchesEnabled => _touchesEnabled;

    public float levelTime => _levelTime;

    public int coinSpriteIndex => _coinSpriteIndex;

    public int wallPatternsCount => levelLoader.wallTypesCount;

    public GameObject? prevPlayerPosition => playerPrevState != null ? playerPrevState.gameObject : null;

    public GameObject? playerKiller => _playerKiller;

    private bool _handedOver;

    /// <summary>
    /// False from the build until the stage is first handed to the player (the first <see cref="ActivateGame"/>).
    /// Until then the maze's own clocks (bats, fish, cannons, rotors, platforms, traps) stand still, so a stage
    /// meets the player in the same phase however long the flow's fade and logo took: the phase the level
    /// check replays, whose stage runner hands the stage over as it builds it.
    /// </summary>
    public bool handedOver => _handedOver;

    /// <summary>True while the maze's own clocks stand still: before the hand-over and while a full-screen ad shows.</summary>
    public bool hazardsHeld => !_handedOver || suspended;

    private int _suspendedFrame = -1;
    private bool _suspended;

    /// <summary>True while the game layer is suspended (a full-screen ad shows); asked once per frame.</summary>
    public bool suspended
    {
        get
        {
            int frame = Time.frameCount;
            if (frame != _suspendedFrame)
            {
                _suspendedFrame = frame;
                _suspended = fullScreenAdShowing?.Invoke() ?? false;
            }

            return _suspended;
        }
    }

    public int scoreMultiplier
    {
        get => _scoreMultiplier;
        set
        {
            _scoreMultiplier = value;
            S.onScoreMultiplierChanged?.Invoke(value);
        }
    }

    /// <summary>Called by the flow right after the layer is made, before its first frame.</summary>
    public void InitWithLevelIndex(int l, int s)
    {
        levelIndex = l;
        stageIndex = s;
        int wallTypes = Mathf.Max(1, levelLoader.wallTypesCount);
        wallActiveIndex = DataManager.activeLevel % wallTypes;
        int colorIndex = ChooseColors(DataManager.activeLevel);
        if (_hardLightMaskController != null)
        {
            _hardLightMaskController.SetPattern(colorIndex, At(blendTextures, colorIndex), At(blendTexturesSmall, colorIndex), wallColor0, wallColor1);
        }

        instance = this;
        mainCamera = Camera.main;
        if (mainCamera != null)
        {
            cameraTransform = mainCamera.transform;
            ResetCamera();
            ReserveCameraTweens();
        }
    }

    public void ActivateGame()
    {
        _handedOver = true;
        _touchesEnabled = true;
        _enemiesActivated = true;
    }

    public void DeactivateGame()
    {
        DataManager.levelTime = (int)_levelTime;
        _touchesEnabled = false;
        _enemiesActivated = false;
    }

    protected override void Awake()
    {
        _playShotFishesOut = PlayShotFishesOut;
        gameLayer ??= transform;
        if (instance == null)
        {
            instance = this;
        }
    }

    protected override void Start()
    {
        float period = 1f / coinAnimationFrameRate;
        InvokeRepeating(UpdateCoinFrameIndex, period, period);
        StartGame();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            DataManager.levelTime = (int)_levelTime;
        }
    }

    private void UpdateCoinFrameIndex() => _coinSpriteIndex = _coinSpriteIndex >= 440000 ? 0 : _coinSpriteIndex + 1;

    /// <summary>Starts (or restarts) the stage attempt: counters, clocks, the player, the build.</summary>
    public void StartGame()
    {
        Log.Info("StartGame");
        DataManager.gamesPlayed += 1;
        _levelTime = 0;
        usedRevive = false;
        if (playerPrevState != null)
        {
            playerPrevState.onTimerWall = null;
            playerPrevState.onRotor = null;
            playerPrevState.gameObject.SetActive(false);
        }

        _playerKiller = null;
        DataManager.stageDotsCollected = 0;
        DataManager.stageDotsAll = 0;
        DataManager._reviveIndex = 0;
        DataManager._energyUsed = false;
        DataManager._gamePlayed = true;

        shotTimerCannons = shotCicleCannons;
        shotTimerFishes = shotCicleFishes;
        rotorTimer = rotorCicle - (0.5f * shotCicleCannons);
        _wallCycler.Restart();

        if (player != null && playerController != null)
        {
            player.SetActive(true);
            playerController.ResetState(PlayerState.Arrive);
            player.transform.SetParent(gameLayer, false);
            player.transform.localPosition = Vector3.zero;
            player.transform.localScale = Vector3.one;
            player.transform.localRotationZ = 0;
            SavePrevPosition(playerController);
        }

        _lavaActive = false;
        scoreMultiplier = 1;
        coinChance = 0.05f;
        GenerateStage();
        currentBgColor = _backgroundColor;
    }

    private static T? At<T>(T?[] items, int index)
        where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private void GenerateStage()
    {
        if (_hardLightMaskController != null)
        {
            _hardLightMaskController.SwitchStatus(ZQRemoteConfig.values.animated_level_patterns);
        }

        StageInfo stage = DataManager.Instance!.StageInfo(levelIndex, stageIndex);
        float s = DataManager.tileSize;
        levelWidth = stage.width * s;
        levelHeight = stage.height * s;
        var settings = new SectionSettings
        {
            tiles = stage.tiles,
            wallsIndex = (short)wallActiveIndex,
            width = (byte)stage.width,
            height = (byte)stage.height,
        };
        Vector2 start = levelLoader.AddTiles(settings);
        if (playerController != null)
        {
            playerController.position = start;
            SavePrevPosition(playerController);
        }

        if (gameLayer != null)
        {
            if (imageGameBg != null)
            {
                imageGameBg.localPosition = -gameLayer.localPosition;
            }

            if (_hardLightMaskController != null)
            {
                _hardLightMaskController.transform.localPosition = -gameLayer.localPosition;
            }
        }
    }

    protected override void Update()
    {
        if (suspended)
        {
            return;
        }

        float dt = Time.deltaTime;
        _levelTime += dt;
        UpdateColors(dt);
        UpdateTimers(dt);
        ReadTouches(dt);
    }

    private void UpdateTimers(float dt)
    {
        if (!_handedOver)
        {
            return;
        }

        rotorTimer -= dt;
        if (rotorTimer <= 0)
        {
            S.doRotorRotation?.Invoke();
            while (rotorTimer <= 0)
            {
                rotorTimer += rotorCicle;
            }
        }

        if (player == null || !player.activeSelf || !_enemiesActivated)
        {
            return;
        }

        shotTimerCannons -= dt;
        if (shotTimerCannons <= 0)
        {
            if (S.doCannonsShot is { } cannons)
            {
                shotCannonVolume = 0;
                cannons.Invoke();
                TapticManager.Impact(TapticImpact.Light, false);
                GameSound.Play(shotCannonAudio, shotCannonVolume, 1f);
            }

            while (shotTimerCannons <= 0)
            {
                shotTimerCannons += shotCicleCannons;
            }
        }

        shotTimerFishes -= dt;
        if (shotTimerFishes <= 0)
        {
            if (S.doFishesShot is { } fishes)
            {
                shotFishesVolume = 0;
                fishes.Invoke();
                TapticManager.Impact(TapticImpact.Light, false);
                GameSound.Play(shotFishesAudio, shotFishesVolume, 1f);
                Invoke(_playShotFishesOut!, 0.7f);
            }

            while (shotTimerFishes <= 0)
            {
                shotTimerFishes += shotCicleFishes;
            }
        }
    }

    /// <summary>
    /// Made in <see cref="Awake"/>, while the stage is built: a volley every few seconds would otherwise
    /// make a delegate each time, and a controller's first volley would still make one in play.
    /// </summary>
    private Action? _playShotFishesOut;

    private void PlayShotFishesOut() => GameSound.Play(shotFishesOutAudio, shotFishesVolume, 1f);

    /// <summary>The checkpoint marker takes the player's pose and support; light balls hear of it.</summary>
    public void SavePrevPosition(PlayerController p)
    {
        if (playerPrevState != null)
        {
            Transform marker = playerPrevState.transform;
            marker.SetParent(p.transform.parent, false);
            marker.localPosition = p.transform.localPosition;
            marker.rotationZ = p.transform.rotationZ;
            playerPrevState.onTimerWall = p.onTimerWall;
            playerPrevState.onRotor = p.onRotor;
        }

        S.doCheckpointChanged?.Invoke(p.transform);
    }

    /// <summary>Unused by play: a collected powerup changes nothing.</summary>
    public void ActivatePowerup(Powerup powerup, bool activate, float offset)
    {
    }

    /// <summary>Unused by play.</summary>
    public void SetPause(bool pause)
    {
    }
}
