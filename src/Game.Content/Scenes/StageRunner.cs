using Game.Content.Decorations;

namespace Game.Content.Scenes;

/// <summary>
/// Runs the stages one after another until the flow controller takes over: it builds a game layer for the
/// active stage, fits the camera to it, moves on to the next stage when one is won and rebuilds the stage
/// after a death.
/// </summary>
public sealed class StageRunner : Behaviour, IGameFlow
{
    /// <summary>Seconds between a won stage and the next one.</summary>
    public const float NextStageDelay = 1.0f;

    /// <summary>Seconds between a death and the rebuilt stage.</summary>
    public const float RestartDelay = 0.5f;

    private const float ViewMargin = 1.06f;

    private GameController? _game;
    private Coroutine? _pending;

    public Template? gameLayerTemplate;
    public Camera? gameCamera;

    /// <summary>The scene's decorations, laid out again around each stage.</summary>
    public SceneDecorations? decorations;

    /// <summary>Whether a won stage leads on to the next one and a death rebuilds the stage (off: the caller drives).</summary>
    public bool autoAdvance { get; set; } = true;

    /// <summary>Stages won since the runner started.</summary>
    public int stagesCompleted { get; private set; }

    /// <summary>Deaths since the runner started.</summary>
    public int deaths { get; private set; }

    public GameController? game => _game;

    public bool popupActive => false;

    public bool touchesEnabled { get; set; } = true;

    protected override void Start()
    {
        GameController.flow = this;
        if (GameObjectsPool.Instance is { isInitialized: false })
        {
            DataManager.Instance!.InitDataOnSplash();
        }

        RunStage();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameController.flow, this))
        {
            GameController.flow = null;
        }
    }

    /// <summary>Builds a fresh game layer for the active level and stage.</summary>
    public void RunStage()
    {
        if (gameLayerTemplate == null)
        {
            Debug.LogError("[StageRunner] no game layer template");
            return;
        }

        ClearStage();
        int level = DataManager.activeLevel;
        int stage = DataManager.activeStage;
        GameObject layer = Object.Instantiate(gameLayerTemplate);
        _game = layer.GetComponent<GameController>();
        if (_game == null)
        {
            return;
        }

        StageInfo info = DataManager.Instance!.StageInfo(level, stage);
        FitCamera(layer.transform, info.width, info.height);
        _game.InitWithLevelIndex(level, stage);
        _game.ActivateGame();
        touchesEnabled = true;
    }

    private void ClearStage()
    {
        GameObjectsPool.Instance?.ReturnAllObjects();
        if (_game != null)
        {
            Object.Destroy(_game.gameObject);
            _game = null;
        }
    }

    /// <summary>Centres the stage on the camera and sizes the view to hold it.</summary>
    private void FitCamera(Transform layer, int width, int height)
    {
        float s = DataManager.tileSize;
        // Rows sit one tile below centre (see the level builder's grid), so lift the layer by one tile.
        layer.localPosition = new Vector3(0, s, 0);
        Camera? cam = gameCamera != null ? gameCamera : Camera.main;
        if (cam == null)
        {
            return;
        }

        float aspect = ScreenAspect.Current;
        float half = Mathf.Max(height * s * 0.5f, width * s * 0.5f / aspect) * ViewMargin;
        cam.orthographicSize = half;
        decorations?.Fit(cam, new Rect(-width * s * 0.5f, -height * s * 0.5f, width * s, height * s));
    }

    public void ProcessSwipe(SDirection swipe)
    {
    }

    public void ProcessTutorSwipe(SDirection swipe) => DataManager.tutorStep += 1;

    public void CompleteLevel(bool skipped)
    {
        stagesCompleted++;
        if (autoAdvance)
        {
            int next = (DataManager.activeLevel * LevelData.StagesPerLevel) + DataManager.activeStage + 1;
            Schedule(NextStage(), NextStageDelay, next / LevelData.StagesPerLevel, next % LevelData.StagesPerLevel);
        }
    }

    public void AnimateLevelComplete()
    {
    }

    public void ShowSaveDialog()
    {
        deaths++;
        if (autoAdvance)
        {
            Schedule(RestartStage(), RestartDelay, DataManager.activeLevel, DataManager.activeStage);
        }
    }

    private void Schedule(IEnumerator<object?> routine, float delay, int level, int stage)
    {
        if (_pending != null)
        {
            StopCoroutine(_pending);
        }

        _pending = StartCoroutine(Delayed(routine, delay, level, stage));
    }

    /// <summary>Runs the routine when <paramref name="delay"/> seconds have passed, as WaitForSeconds would, with the stage it builds readied in the pause's first frame.</summary>
    private static IEnumerator<object?> Delayed(IEnumerator<object?> routine, float delay, int level, int stage)
    {
        double end = Time.timeAsDouble + delay;
        yield return null;
        StageChange.Prepare(level, stage);
        while (Time.timeAsDouble < end)
        {
            yield return null;
        }

        yield return routine;
    }

    private IEnumerator<object?> NextStage()
    {
        // Crediting the stage is a save point that waits for the disk: it gets a frame of its own, so
        // the frame that builds the next stage does not carry that wait too.
        DataManager.IncrementActiveStage(1);
        yield return null;
        RunStage();
    }

    private IEnumerator<object?> RestartStage()
    {
        DataManager.stageFailed = false;
        RunStage();
        yield break;
    }
}
