/// <summary>
/// The splash screen in its two scene roles. In the first scene (<see cref="startScene"/>) it fades
/// the logo in and loads the game scene; in the game scene it loads the levels and the pool, waits
/// for the user id and the logo's least time, fades the logo out, runs the consent flow, brings the
/// services up behind the loading animation and raises <see cref="OnFinished"/> once the animation
/// has played to its end once more. Both roles ask the hub to initialise when they start.
/// Every wait on a service has a time limit (<see cref="USER_ID_TIMEOUT"/>, <see cref="SERVICES_TIMEOUT"/>,
/// <see cref="LOADING_LOOP_TIMEOUT"/>, in seconds of real time): past it the start-up goes on, with a
/// log line. The consent flow's answer is taken on the main thread, whatever thread gives it, and once.
/// </summary>
public sealed class SplashScreenController : Behaviour
{
    /// <summary>Least time the logo stays fully visible, in seconds.</summary>
    public const float LOGO_MIN_TIME = 1.0f;

    /// <summary>Length of a logo fade, in seconds.</summary>
    public const float ANIMATION_TIME = 0.3f;

    /// <summary>Step of the logo fades, in seconds.</summary>
    public const float DELTA_TIME = 0.03f;

    /// <summary>Narrowest screen (width / height) the reference resolution is made for.</summary>
    public const float REFERENCE_ASPECT = 0.5625f;

    /// <summary>Longest wait for the user id; past it the start-up goes on with an empty id.</summary>
    public const float USER_ID_TIMEOUT = 10f;

    /// <summary>Longest wait for the services' bring-up (the remote fetch alone may take 3 s).</summary>
    public const float SERVICES_TIMEOUT = 15f;

    /// <summary>Longest wait for the loading animation to end its loop.</summary>
    public const float LOADING_LOOP_TIMEOUT = 3f;

    /// <summary>Build index of the game scene, loaded by the first scene.</summary>
    public const int GAME_SCENE_INDEX = 1;

    /// <summary>Steps of a fade, counted whole so that float sums add no step.</summary>
    private static readonly int FadeSteps = (int)MathF.Round(ANIMATION_TIME / DELTA_TIME);

    private static readonly HostLocal<RunState> s_run = new();

    public bool startScene;
    public ImageAnimation? _loadingAnimation;
    public CanvasGroup? _content;
    public CanvasScaler? _canvasScaler;

    private bool _allServicesInitialised;

    /// <summary>Raised once, when start-up is complete.</summary>
    public static event Action? OnFinished
    {
        add => s_run.Value.onFinished += value;
        remove => s_run.Value.onFinished -= value;
    }

    /// <summary>
    /// When the logo became fully visible in the first scene, in seconds of the engine's real-time
    /// clock; null when the run did not pass the first scene.
    /// </summary>
    public static float? _logoStartTimestamp
    {
        get => s_run.Value.logoStartTimestamp;
        private set => s_run.Value.logoStartTimestamp = value;
    }

    /// <summary>
    /// Starts the consent flow and calls back with the stored consent once it is settled. The
    /// default runs the consent manager's flow; tests put their own flow here.
    /// </summary>
    public static Action<Action<bool>>? consentFlow
    {
        get => s_run.Value.consentFlow;
        set => s_run.Value.consentFlow = value;
    }

    protected override void Awake()
    {
        if (_canvasScaler != null && Screen.height > 0)
        {
            var aspect = (float)Screen.width / Screen.height;
            if (aspect > 0f && aspect < REFERENCE_ASPECT)
            {
                var width = _canvasScaler.referenceResolution.x;
                _canvasScaler.referenceResolution = new Vector2(width, width / aspect);
            }
        }

        if (_content != null)
        {
            _content.alpha = startScene ? 0f : 1f;
        }

        if (_loadingAnimation != null)
        {
            _loadingAnimation.gameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        DataManager.Instance?.Initialize();
        StartCoroutine(startScene ? FadeInAndSwitch() : FadeOutAndStart());
    }

    private IEnumerator<object?> FadeInAndSwitch()
    {
        for (var step = 1; step < FadeSteps; step++)
        {
            yield return new WaitForSeconds(DELTA_TIME);
            SetAlpha(step / (float)FadeSteps);
        }

        yield return new WaitForSeconds(DELTA_TIME);
        _logoStartTimestamp = Time.realtimeSinceStartup;
        SetAlpha(1f);
        yield return null;
        SceneManager.LoadScene(GAME_SCENE_INDEX);
    }

    private IEnumerator<object?> FadeOutAndStart()
    {
        DataManager.Instance?.InitDataOnSplash();
        var deadline = Time.realtimeSinceStartup + USER_ID_TIMEOUT;
        while (!DataManager.userIdReceived)
        {
            if (Time.realtimeSinceStartup >= deadline)
            {
                Debug.LogError($"[SplashScreenController] No user id after {USER_ID_TIMEOUT} s; starting without one");
                break;
            }

            yield return null;
        }

        if (_logoStartTimestamp is { } shown)
        {
            var elapsed = Time.realtimeSinceStartup - shown;
            if (elapsed < LOGO_MIN_TIME)
            {
                yield return new WaitForSecondsRealtime(LOGO_MIN_TIME - elapsed);
            }
        }

        for (var step = FadeSteps - 1; step >= 0; step--)
        {
            yield return new WaitForSeconds(DELTA_TIME);
            SetAlpha(step / (float)FadeSteps);
        }

        StartConsentFlow(OnConsentSettled);
    }

    /// <summary>
    /// Starts the consent flow; its answer is taken on the main thread of this run (an answer from
    /// another thread, as consent services give theirs, is posted to the next frame) and only the
    /// first answer counts.
    /// </summary>
    private void StartConsentFlow(Action<bool> onSettled)
    {
        var host = EngineHost.Current;
        var settled = 0;
        void Settle(bool consent)
        {
            if (Interlocked.Exchange(ref settled, 1) != 0)
            {
                return;
            }

            MainThreadDispatcher.Run(host, () => onSettled(consent));
        }

        if (consentFlow is { } flow)
        {
            flow(Settle);
            return;
        }

        RunConsentManagerFlow(Settle);
    }

    private void OnConsentSettled(bool consent)
    {
        if (this == null || !isActiveAndEnabled)
        {
            return;
        }

        StartCoroutine(StartServices(consent));
    }

    private IEnumerator<object?> StartServices(bool consent)
    {
        if (_loadingAnimation != null)
        {
            _loadingAnimation.gameObject.SetActive(true);
        }

        yield return null;
        if (DataManager.Instance is not { } hub)
        {
            yield break;
        }

        hub.InitServices(consent, () => _allServicesInitialised = true);
        var deadline = Time.realtimeSinceStartup + SERVICES_TIMEOUT;
        while (!_allServicesInitialised)
        {
            if (Time.realtimeSinceStartup >= deadline)
            {
                Debug.LogError($"[SplashScreenController] Services not up after {SERVICES_TIMEOUT} s; starting the game");
                break;
            }

            yield return null;
        }

        if (_loadingAnimation != null)
        {
            _loadingAnimation.TrackLoopEnd();
            deadline = Time.realtimeSinceStartup + LOADING_LOOP_TIMEOUT;
            while (_loadingAnimation != null && !_loadingAnimation.animationLoopEnded)
            {
                if (Time.realtimeSinceStartup >= deadline)
                {
                    Debug.LogWarning($"[SplashScreenController] The loading animation did not end its loop within {LOADING_LOOP_TIMEOUT} s; starting the game");
                    break;
                }

                yield return null;
            }
        }

        s_run.Value.onFinished?.Invoke();
        Destroy(gameObject);
    }

    private void SetAlpha(float alpha)
    {
        if (_content != null)
        {
            _content.alpha = alpha;
        }
    }

    /// <summary>
    /// The consent manager's flow; it settles on the main thread with the stored GDPR consent. A
    /// manager that cannot start (its settings missing) settles at once without consent, so the
    /// game still starts.
    /// </summary>
    private static void RunConsentManagerFlow(Action<bool> onSettled)
    {
        UCM.UserConsentManager manager;
        try
        {
            manager = UCM.UserConsentManager.Instance;
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError("[SplashScreenController] Consent flow not started, consent not given: " + e.Message);
            onSettled(false);
            return;
        }

        _ = manager.StartFlow(() => onSettled(manager.GdprConsent));
    }

    private sealed class RunState
    {
        public Action? onFinished;
        public float? logoStartTimestamp;
        public Action<Action<bool>>? consentFlow;
    }
}
