namespace Engine;

/// <summary>
/// The current host's clock. <see cref="deltaTime"/> is <see cref="fixedDeltaTime"/> (0.02 s) inside
/// fixed steps and trigger callbacks, the scaled frame time otherwise (capped at <see cref="maximumDeltaTime"/>).
/// </summary>
public static class Time
{
    /// <summary>Seconds of game time the current frame or fixed step covers; 0 while <see cref="timeScale"/> is 0.</summary>
    public static float deltaTime => EngineHost.Require().Clock.deltaTime;

    /// <summary>Real seconds of the current frame, neither scaled nor capped.</summary>
    public static float unscaledDeltaTime => EngineHost.Require().Clock.unscaledDeltaTime;

    /// <summary>Seconds of game time one fixed step covers, 0.02 by default; a value that is not positive throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public static float fixedDeltaTime
    {
        get => EngineHost.Require().Clock.fixedDeltaTime;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            }

            EngineHost.Require().Clock.fixedDeltaTime = value;
        }
    }

    /// <summary>Longest frame the game clock advances by, and the most fixed-step debt kept, in seconds (1/3 by default), so a stalled frame does not set off a burst of fixed steps.</summary>
    public static float maximumDeltaTime
    {
        get => EngineHost.Require().Clock.maximumDeltaTime;
        set => EngineHost.Require().Clock.maximumDeltaTime = value;
    }

    /// <summary>Game time in seconds since start (the fixed time inside fixed steps).</summary>
    public static float time => EngineHost.Require().Clock.time;

    /// <summary><see cref="time"/> in double precision, for long sessions.</summary>
    public static double timeAsDouble => EngineHost.Require().Clock.TimeAsDouble;

    /// <summary>Real seconds since start, the sum of <see cref="unscaledDeltaTime"/>; unaffected by <see cref="timeScale"/>.</summary>
    public static float unscaledTime => EngineHost.Require().Clock.unscaledTime;

    /// <summary>Game time the fixed steps have reached, in seconds; inside a fixed step, the same as <see cref="time"/>.</summary>
    public static float fixedTime => EngineHost.Require().Clock.fixedTime;

    /// <summary>Real seconds since the host started, by the frame clock (the sum of the frames' real deltas).</summary>
    public static float realtimeSinceStartup => EngineHost.Require().Clock.realtimeSinceStartup;

    /// <summary>Frames begun so far (1 inside the first frame).</summary>
    public static int frameCount => EngineHost.Require().Clock.frameCount;

    /// <summary>True while the fixed step runs (FixedUpdate, physics and trigger callbacks).</summary>
    public static bool inFixedTimeStep => EngineHost.Require().Clock.inFixedTimeStep;

    /// <summary>Scale of game time; 0 pauses it (and the fixed steps). Negative values count as 0.</summary>
    public static float timeScale
    {
        get => EngineHost.Require().Clock.timeScale;
        set => EngineHost.Require().Clock.timeScale = value < 0 ? 0 : value;
    }
}
