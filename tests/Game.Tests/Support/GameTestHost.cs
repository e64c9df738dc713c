using Engine;
using Platform;

namespace Game.Tests.Support;

/// <summary>
/// An engine host on a fresh temporary data folder, with the recording platform fakes installed
/// and a settings file that holds the known test key and no time servers (so no test ever asks a
/// real one). Each run starts with the analytics and mediation-analytics wrappers initialised, as
/// the start-up sequence leaves them (the mediation's own "app_open" is not recorded), unless
/// <c>startAnalytics</c> is false. Steps frames on the frame clock; <see cref="Restart"/> and <see cref="Kill"/> start
/// the next run on the same folder.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>The AES key the known vectors are made with.</summary>
    public const string SecureKey = "0123456789abcdef0123456789abcdef";

    public const float FrameTime = 1f / 60f;

    private readonly IDisposable _platformScope;
    private readonly IDisposable _logScope;

    private readonly bool _startAnalytics;

    public GameTestHost(string timeServers = "", int timeServerPort = 123, EngineOptions? options = null, bool startAnalytics = true)
    {
        _startAnalytics = startAnalytics;
        Folder = new TempDataFolder();
        WriteSettings(Folder.Path, timeServers, timeServerPort);
        Platform = new FakePlatform();
        _platformScope = Platform.Use();
        _logScope = global::Log.Capture();
        Options = options ?? new EngineOptions();
        Host = StartHost();
    }

    public TempDataFolder Folder { get; }

    public FakePlatform Platform { get; }

    public EngineOptions Options { get; }

    public EngineHost Host { get; private set; }

    /// <summary>Writes a settings file with the test key and the given time servers.</summary>
    public static void WriteSettings(string folder, string timeServers, int port)
    {
        var json = "{\"secure_prefs_key\": \"" + SecureKey + "\", \"time_servers\": \"" + timeServers + "\", \"time_server_port\": " + port + "}";
        File.WriteAllText(Path.Combine(folder, LocalSettings.FileName), json);
        LocalSettings.Forget(folder);
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(frameTime);
        }
    }

    /// <summary>Steps frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = FrameTime)
    {
        var frames = (int)MathF.Ceiling(seconds / frameTime);
        Step(frames, frameTime);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Step(FrameTime);
        }

        Assert.True(condition(), $"condition not met within {maxFrames} frames");
    }

    /// <summary>Ends the run normally (quit: preferences flushed) and starts the next one on the same folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = StartHost();
    }

    /// <summary>Drops the run as a kill would (no quit, no flush) and starts the next one on the same folder.</summary>
    public void Kill()
    {
        Host = StartHost();
    }

    public void Dispose()
    {
        Host.Dispose();
        _logScope.Dispose();
        _platformScope.Dispose();
        LocalSettings.Forget(Folder.Path);
        Folder.Dispose();
    }

    private EngineHost StartHost()
    {
        var host = NewHost();
        if (_startAnalytics)
        {
            InsightAnalytics.Instance!.Initialize();
            var recorded = Platform.AdRevenue.Events.Count;
            MediationAnalytics.Instance!.Initialize();
            Platform.AdRevenue.Events.RemoveRange(recorded, Platform.AdRevenue.Events.Count - recorded);
        }

        return host;
    }

    private EngineHost NewHost() => new(new EngineOptions
    {
        DataPath = Folder.Path,
        ScreenWidth = Options.ScreenWidth,
        ScreenHeight = Options.ScreenHeight,
        Dpi = Options.Dpi,
        SafeArea = Options.SafeArea,
        RandomSeed = Options.RandomSeed ?? 1,
        ResourceRoot = Options.ResourceRoot,
    });
}
