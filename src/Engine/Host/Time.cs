namespace Engine;

/// <summary>
/// The current host's clock. <see cref="deltaTime"/> is <see cref="fixedDeltaTime"/> (0.02 s) inside
/// fixed steps and trigger callbacks, the scaled frame time otherwise (capped at <see cref="maximumDeltaTime"/>).
/// </summary>
public static class Time
{
    public static float deltaTime => EngineHost.Require().Clock.deltaTime;

    public static float unscaledDeltaTime => EngineHost.Require().Clock.unscaledDeltaTime;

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

    public static float maximumDeltaTime
    {
        get => EngineHost.Require().Clock.maximumDeltaTime;
        set => EngineHost.Require().Clock.maximumDeltaTime = value;
    }

    /// <summary>Game time in seconds since start (the fixed time inside fixed steps).</summary>
    public static float time => EngineHost.Require().Clock.time;

    public static double timeAsDouble => EngineHost.Require().Clock.TimeAsDouble;

    public static float unscaledTime => EngineHost.Require().Clock.unscaledTime;

    public static float fixedTime => EngineHost.Require().Clock.fixedTime;

    /// <summary>Real seconds since the host started, by the frame clock (the sum of the frames' real deltas).</summary>
    public static float realtimeSinceStartup => EngineHost.Require().Clock.realtimeSinceStartup;

    /// <summary>Frames begun so far (1 inside the first frame).</summary>
    public static int frameCount => EngineHost.Require().Clock.frameCount;

    public static bool inFixedTimeStep => EngineHost.Require().Clock.inFixedTimeStep;

    /// <summary>Scale of game time; 0 pauses it (and the fixed steps). Negative values count as 0.</summary>
    public static float timeScale
    {
        get => EngineHost.Require().Clock.timeScale;
        set => EngineHost.Require().Clock.timeScale = value < 0 ? 0 : value;
    }
}
