using Engine;

namespace Engine.Desktop.Tests;

/// <summary>The frame loop's passes over a minimise and a restore, on a headless host and Raylib's frame times.</summary>
public sealed class MinimisePauseTests : IDisposable
{
    private const float Frame = 1f / 60;
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public MinimisePauseTests()
    {
        Directory.CreateDirectory(_dataPath);
        _host = new EngineHost(new EngineOptions { DataPath = _dataPath, RandomSeed = 1 });
    }

    [Fact]
    public void A_minimised_window_pauses_once_runs_no_frames_and_resumes_without_the_time_away()
    {
        var log = new List<string>();
        new GameObject("listener").AddComponent<Listener>().Log = log;
        var pause = new MinimisePause();

        // Each pass: whether the window is minimised and the frame time Raylib reports. The first
        // frame after the restore still reports the frame before the minimise, the second the
        // three seconds away; after those, measured times count again.
        (bool Minimised, float FrameTime)[] passes =
        [
            (false, Frame), (false, Frame),
            (true, Frame), (true, Frame), (true, Frame),
            (false, Frame), (false, 3f), (false, 0.03f),
        ];
        var steps = 0;
        foreach (var (minimised, frameTime) in passes)
        {
            if (pause.Runs(_host, minimised))
            {
                _host.Step(pause.Delta(frameTime, Frame));
                steps++;
            }
        }

        Assert.Equal(["pause True", "pause False"], log);
        Assert.Equal(5, steps);
        Assert.Equal(4 * Frame + 0.03f, Time.realtimeSinceStartup, 4);
        Assert.False(pause.IsPaused);
    }

    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Listener : Behaviour
    {
        public List<string>? Log { get; set; }

        protected override void OnApplicationPause(bool paused) => Log?.Add("pause " + paused);
    }
}
