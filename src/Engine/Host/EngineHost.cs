namespace Engine;

/// <summary>
/// One running engine: its scenes, clock, physics, preferences, input and render data. Every static
/// facade (<see cref="Time"/>, <see cref="Input"/>, <see cref="Random"/>, <see cref="Physics2D"/>, ...)
/// reads <see cref="Current"/>, which is set for the async flow that created the host and for
/// everything run inside <see cref="Step(float)"/>, so tests can run hosts side by side.
/// <code>
/// using var host = new EngineHost(new EngineOptions { DataPath = tempDir });
/// var go = new GameObject("probe");
/// host.Step(0.02f);
/// </code>
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    private static readonly FlowLocal<EngineHost> s_current = new();

    [ThreadStatic]
    private static EngineHost? s_stepping;

    private readonly MainThreadContext _context;
    private volatile int _mainThreadId = Environment.CurrentManagedThreadId;
    private long _nextId;

    private bool _disposed;
    private bool _quitDone;
    private int _stepDepth;
    private EngineHost? _previousCurrent;

    /// <summary>Makes the host and makes it current for this async flow (and the data folder the flow's <see cref="Application.persistentDataPath"/>); null options mean the defaults. Dispose puts back the host that was current before.</summary>
    public EngineHost(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        DataPath = Options.DataPath ?? Application.DefaultDataPath();
        ResourceRoot = Options.ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources");
        _previousCurrent = s_current.Value;
        s_current.Value = this;
        Application.Override(DataPath, Application.OverriddenReachability);
        _context = new MainThreadContext(this);
        Clock = new FrameClock();
        Random = new XorShift128(Options.RandomSeed ?? System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue));
        Scenes = new SceneRegistry(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        Timers = new TimerScheduler(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Screen = new ScreenState(Options.ScreenWidth, Options.ScreenHeight, Options.Dpi, Options.SafeArea);
        Prefs = new PreferenceStore(Path.Combine(DataPath, PreferenceStore.FileName));
        Audio = new AudioSystem(this, Options.AudioDevice ?? new NullAudioDevice());
        TextMeasurer = Options.TextMeasurer ?? new FixedAdvanceTextMeasurer();
        Ui = new UiSystem(this);
        Rendering = new RenderRegistry(this);
    }

    /// <summary>The host of the current async flow (or of the frame running on this thread); null when none.</summary>
    public static EngineHost? Current => s_stepping ?? s_current.Value;

    /// <summary>The options the host was made with; they are read once, so later changes to them have no effect.</summary>
    public EngineOptions Options { get; }

    /// <summary>The folder of preferences and data files.</summary>
    public string DataPath { get; }

    /// <summary>The folder <see cref="Resources"/> reads files from: <see cref="EngineOptions.ResourceRoot"/>, else "Resources" beside the executable.</summary>
    public string ResourceRoot { get; }

    /// <summary>The input the backend or a test sets before <see cref="Step(float)"/>.</summary>
    public InputState Input { get; }

    /// <summary>Set by <see cref="Application.Quit"/>; the backend ends its loop.</summary>
    public bool IsQuitRequested { get; internal set; }

    /// <summary>True from the moment <see cref="Quit"/> begins, for the rest of the host's life.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>
    /// Raised once when the host quits, after OnApplicationQuit and before the objects are destroyed.
    /// A handler that throws is logged and the others still run.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Whether the window has focus, as last given to <see cref="SetFocus"/>; true until then.</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Whether the application is paused, as last given to <see cref="SetPaused"/>; false until then.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Frames per second the backend aims for (-1: its default).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Measures UI text for wrapping and best fit; the backend may swap in its own font measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; }

    /// <summary>
    /// Full paths of the screen captures asked for (<see cref="ScreenCapture.CaptureScreenshot"/>)
    /// in the frame just run or since; the backend writes them while it draws that frame and then
    /// calls <see cref="ClearScreenCaptureRequests"/>. Those left over are dropped when the next
    /// frame begins, so headless nothing piles up.
    /// </summary>
    public IReadOnlyList<string> ScreenCaptureRequests => Captures.Paths;

    internal FrameClock Clock { get; }

    internal XorShift128 Random { get; }

    internal SceneRegistry Scenes { get; }

    internal Destroyer Destroyer { get; }

    internal RoutineScheduler Routines { get; }

    internal TimerScheduler Timers { get; }

    internal PhysicsWorld Physics { get; }

    internal ScreenState Screen { get; }

    internal PreferenceStore Prefs { get; }

    internal AudioSystem Audio { get; }

    internal UiSystem Ui { get; }

    internal RenderRegistry Rendering { get; }

    internal SortingLayerTable SortingLayers { get; } = new();

    internal Dictionary<string, Template> TemplateTable { get; } = new(StringComparer.Ordinal);

    internal ResourceCache ResourceCache { get; } = new();

    internal ScreenCaptureQueue Captures { get; } = new();

    internal bool InFrame => _stepDepth > 0;

    internal static EngineHost Require() =>
        Current ?? throw new InvalidOperationException(
            "No engine host is current. Create one first, e.g. using var host = new EngineHost(new EngineOptions { DataPath = dir });");

    internal long NextId() => ++_nextId;

    /// <summary>
    /// True on the host's main thread: the thread that steps it (before the first frame, the
    /// thread that made it). Work from elsewhere goes through <see cref="PostToMainThread"/>.
    /// </summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Runs <paramref name="work"/> at once on the main thread, else queues it for the next frame; safe from any thread.</summary>
    public void RunOnMainThread(Action work)
    {
        if (IsMainThread)
        {
            work();
            return;
        }

        PostToMainThread(work);
    }

    /// <summary>Queues work for the next frame; safe from any thread.</summary>
    public void PostToMainThread(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _context.Post(MainThreadDispatcher.RunAction, work);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (negative or NaN counts as 0).</summary>
    public void Step(float realDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_stepDepth > 0)
        {
            throw new InvalidOperationException("Step was called from inside a frame; frames do not nest.");
        }

        _mainThreadId = Environment.CurrentManagedThreadId;
        using var scope = Enter();
        _stepDepth++;
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            _stepDepth--;
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="realDelta"/> seconds each.</summary>
    public void Step(float realDelta, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(realDelta);
        }
    }

    /// <summary>
    /// Runs frames of <paramref name="realDelta"/> until <paramref name="condition"/> holds (checked
    /// before each frame); false when it still does not after <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float realDelta = 0.02f, int maxFrames = 1000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(realDelta);
        }

        return condition();
    }

    /// <summary>Delivers OnApplicationFocus; losing focus is also a durable save of the preferences.</summary>
    public void SetFocus(bool focused)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var scope = Enter();
        IsFocused = focused;
        BroadcastApplication(BehaviourCallbacks.OnApplicationFocus, focused);
        if (!focused)
        {
            Prefs.Flush();
        }
    }

    /// <summary>Delivers OnApplicationPause; pausing is also a durable save of the preferences.</summary>
    public void SetPaused(bool paused)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var scope = Enter();
        IsPaused = paused;
        BroadcastApplication(BehaviourCallbacks.OnApplicationPause, paused);
        if (paused)
        {
            Prefs.Flush();
        }
    }

    /// <summary>Forgets the screen captures the backend has written (or could not write).</summary>
    public void ClearScreenCaptureRequests() => Captures.Clear();

    /// <summary>Changes the game area's size in pixels (window resize).</summary>
    public void SetScreenSize(int width, int height, Rect? safeArea = null) => Screen.Resize(width, height, safeArea);

    /// <summary>Fills <paramref name="list"/> (cleared first) with this frame's draw commands.</summary>
    public void BuildDrawList(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        using var scope = Enter();
        Rendering.Build(list);
    }

    /// <summary>Runs OnApplicationQuit, writes the preferences and destroys every object. Idempotent.</summary>
    public void Quit()
    {
        if (_quitDone)
        {
            return;
        }

        _quitDone = true;
        IsQuitting = true;
        using var scope = Enter();
        BroadcastApplication(BehaviourCallbacks.OnApplicationQuit, false);
        RaiseQuitting();
        Prefs.Flush();
        DestroyAll();
        Audio.StopAll();
    }

    private void RaiseQuitting()
    {
        var handlers = Quitting;
        Quitting = null;
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Debug.Write(LogType.Exception, $"Application quitting handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}: {e}");
            }
        }
    }

    /// <summary>Quits (see <see cref="Quit"/>), writes the preferences durably and ends the preference writer; the host may not be stepped afterwards. Idempotent.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Quit();
        Prefs.Dispose();
        _disposed = true;
        if (s_current.Value == this)
        {
            s_current.Value = _previousCurrent is { _disposed: false } ? _previousCurrent : null;
        }
    }

    private HostScope Enter() => new(this);

    private void RunFrame(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Captures.BeginFrame();
        Input.BeginFrame(Screen);
        _context.Pump();
        Ui.ProcessPointer();
        RunStarts();
        RunFixedSteps();
        RunUpdates();
        Routines.ResumeFrame();
        Timers.Run();
        RunLateUpdates();
        Rendering.Advance();
        Audio.Advance(Clock.unscaledDeltaTime);
        Routines.ResumeEndOfFrame();
        Destroyer.Flush();
        Scenes.RunPendingLoad();
        Destroyer.Flush();
        CompactIfNeeded();
        Prefs.EndFrame();
        Captures.EndFrame();
    }

    private void RunFixedSteps()
    {
        var steps = Clock.TakeFixedSteps();
        for (var s = 0; s < steps; s++)
        {
            Clock.BeginFixedStep();
            RunFixedUpdates();
            Physics.Step(Clock.fixedDeltaTime);
            Routines.ResumeFixed();
            Clock.EndFixedStep();
        }
    }

    private readonly struct HostScope : IDisposable
    {
        private readonly EngineHost? _previousStepping;
        private readonly SynchronizationContext? _previousContext;
        private readonly EngineHost? _previousFlow;
        private readonly bool _changedFlow;
        private readonly object? _previousOverride;
        private readonly bool _changedOverride;

        public HostScope(EngineHost host)
        {
            _previousStepping = s_stepping;
            _previousContext = SynchronizationContext.Current;
            _previousFlow = s_current.Value;
            _changedFlow = _previousFlow != host;
            s_stepping = host;
            if (_changedFlow)
            {
                s_current.Value = host;
            }

            _previousOverride = null;
            _changedOverride = !string.Equals(Application.OverriddenDataPath, host.DataPath, StringComparison.Ordinal);
            if (_changedOverride)
            {
                _previousOverride = Application.CaptureOverride();
                Application.Override(host.DataPath, Application.OverriddenReachability);
            }

            SynchronizationContext.SetSynchronizationContext(host._context);
        }

        public void Dispose()
        {
            SynchronizationContext.SetSynchronizationContext(_previousContext);
            s_stepping = _previousStepping;
            if (_changedOverride)
            {
                Application.RestoreOverride(_previousOverride);
            }

            if (_changedFlow)
            {
                s_current.Value = _previousFlow;
            }
        }
    }
}
