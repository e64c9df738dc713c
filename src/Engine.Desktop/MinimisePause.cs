namespace Engine.Desktop;

/// <summary>
/// What the frame loop does with a minimised window, as a phone does with an app in the
/// background: the host is paused once (OnApplicationPause(true)) and runs no frames until the
/// window is restored, then it is resumed once and steps on without counting the time away.
/// </summary>
public sealed class MinimisePause
{
    /// <summary>
    /// Raylib measures a frame when the next one begins, so the first frame after a restore still
    /// reports the last frame before the pause and the second one the whole time away.
    /// </summary>
    private const int FramesSpanningThePause = 2;

    private bool _paused;
    private int _settling;

    /// <summary>True while the host is paused for a minimised window.</summary>
    public bool IsPaused => _paused;

    /// <summary>
    /// Called once per loop pass with the window's state: pauses <paramref name="host"/> when the
    /// window has become minimised and resumes it when it has been restored. False while the host
    /// must not step.
    /// </summary>
    public bool Runs(EngineHost host, bool minimised)
    {
        if (minimised != _paused)
        {
            _paused = minimised;
            _settling = minimised ? 0 : FramesSpanningThePause;
            host.SetPaused(minimised);
        }

        return !minimised;
    }

    /// <summary>
    /// The real time to step this frame by: the measured <paramref name="frameTime"/>, except that
    /// the frames right after a restore take at most <paramref name="nominal"/> (one frame at the
    /// target rate), so real-time clocks do not jump by the time the window was away.
    /// </summary>
    public float Delta(float frameTime, float nominal)
    {
        if (_settling == 0)
        {
            return frameTime;
        }

        _settling--;
        return Math.Min(frameTime, nominal);
    }
}
