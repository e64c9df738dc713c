/// <summary>
/// One animated colour of the game loop: phase 0 runs toward its own colour, every other phase toward the main
/// colour, each over its duration with an ease-in-out blend.
/// </summary>
public sealed class ColorCycler
{
    private readonly float[] _durations;
    private float _restTime;
    private int _phase;
    private Color _target;
    private Color _delta;

    public ColorCycler(params float[] durations) => _durations = durations;

    public Color color { get; set; }

    /// <summary>Makes the cycler start its next phase at the next step.</summary>
    public void Restart() => _restTime = 0;

    /// <summary>Restarts at phase 0 toward <paramref name="phaseZeroColor"/>.</summary>
    public void RestartAtPhaseZero(Color phaseZeroColor)
    {
        _phase = 0;
        _restTime = _durations[0];
        _target = phaseZeroColor;
        _delta = _target - color;
    }

    /// <summary>Advances by the frame time; <paramref name="phaseZeroColor"/> and <paramref name="mainColor"/> are the two targets.</summary>
    public void Step(float deltaTime, Color phaseZeroColor, Color mainColor)
    {
        if (_restTime > 0)
        {
            _restTime = Mathf.Max(0, _restTime - deltaTime);
            float factor = Animator2d.ProgressFactorWithTime(_restTime / _durations[_phase], Easing.easeInOut);
            color = _target - (_delta * factor);
        }

        if (_restTime <= 1e-6f)
        {
            _phase++;
            if (_phase >= _durations.Length)
            {
                _phase = 0;
            }

            _restTime = _durations[_phase];
            _target = _phase == 0 ? phaseZeroColor : mainColor;
            _delta = _target - color;
        }
    }
}
