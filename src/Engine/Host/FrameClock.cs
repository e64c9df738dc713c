namespace Engine;

/// <summary>The host's frame clock. Times are kept in double so long sessions don't drift.</summary>
internal sealed class FrameClock
{
    /// <summary>Fixed steps start when the accumulator is within this of a whole step (float frame times).</summary>
    private const double StepTolerance = 1e-5;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _realtime;
    private double _accumulator;
    private float _frameDelta;

    public float timeScale { get; set; } = 1f;

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the game clock advances by, and the most fixed-step debt kept.</summary>
    public float maximumDeltaTime { get; set; } = 0.3333333f;

    public int frameCount { get; private set; }

    public long fixedStepCount { get; private set; }

    public bool inFixedTimeStep { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    public float deltaTime => inFixedTimeStep ? fixedDeltaTime : _frameDelta;

    public float time => (float)(inFixedTimeStep ? _fixedTime : _time);

    public double TimeAsDouble => inFixedTimeStep ? _fixedTime : _time;

    public float unscaledTime => (float)_unscaledTime;

    public float fixedTime => (float)_fixedTime;

    public float realtimeSinceStartup => (float)_realtime;

    public double RealtimeAsDouble => _realtime;

    public void BeginFrame(float realDelta)
    {
        if (!(realDelta > 0) || float.IsInfinity(realDelta))
        {
            realDelta = 0;
        }

        frameCount++;
        unscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        _realtime += realDelta;
        var scale = timeScale > 0 ? timeScale : 0;
        _frameDelta = MathF.Min(realDelta, maximumDeltaTime) * scale;
        _time += _frameDelta;
    }

    /// <summary>Adds this frame's game time to the accumulator and returns how many fixed steps are due.</summary>
    public int TakeFixedSteps()
    {
        _accumulator = Math.Min(_accumulator + _frameDelta, maximumDeltaTime);
        var steps = 0;
        while (_accumulator + StepTolerance >= fixedDeltaTime)
        {
            _accumulator -= fixedDeltaTime;
            steps++;
        }

        if (_accumulator < 0)
        {
            _accumulator = 0;
        }

        return steps;
    }

    public void BeginFixedStep()
    {
        inFixedTimeStep = true;
        fixedStepCount++;
        _fixedTime += fixedDeltaTime;
    }

    public void EndFixedStep() => inFixedTimeStep = false;
}
