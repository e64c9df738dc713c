/// <summary>
/// Blinks a UI graphic between two colours: the red, green and blue travel from one colour to the
/// other in one period (1 / <see cref="_frequency"/>) and back in the next; the alpha is left alone.
/// </summary>
public sealed class BlinkController : Behaviour
{
    public Color[] _colors = [Color.white, Color.black];
    public float _frequency = 2f;
    public bool _active = true;

    private float _period;
    private float _timeout;
    private Graphic? _maskableGraphic;
    private int _indA;
    private int _indB = 1;

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            ResetColor();
        }
    }

    protected override void Awake()
    {
        _period = _frequency > 0 ? 1f / _frequency : float.PositiveInfinity;
        _maskableGraphic = GetComponent<Graphic>();
    }

    protected override void Update()
    {
        if (!_active || _maskableGraphic == null || _colors.Length < 2)
        {
            return;
        }

        _timeout += Time.deltaTime;
        if (_timeout >= _period)
        {
            _timeout = 0;
            _indA = _indA == 0 ? 1 : 0;
            _indB = _indB == 0 ? 1 : 0;
        }

        var blend = Color.Lerp(_colors[_indA], _colors[_indB], Mathf.Clamp01(_timeout / _period));
        var c = _maskableGraphic.color;
        _maskableGraphic.color = new Color(blend.r, blend.g, blend.b, c.a);
    }

    /// <summary>Snaps to the first colour (alpha kept); the blend direction is not reset.</summary>
    public void ResetColor()
    {
        _timeout = 0;
        if (_maskableGraphic == null || _colors.Length == 0)
        {
            return;
        }

        var first = _colors[0];
        _maskableGraphic.color = new Color(first.r, first.g, first.b, _maskableGraphic.color.a);
    }

    public void SetColors(Color a, Color b)
    {
        _colors = [a, b];
        ResetColor();
    }
}
